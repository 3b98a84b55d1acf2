using OrmsWay.Engine.Effects;
using OrmsWay.Engine.SceneGraph;

namespace OrmsWay.Game.SideGames.MiniGame;

/// <summary>The character beside the machine: idle, cheering on a win, drooping on a loss.</summary>
public sealed class CharacterGroup : Component
{
    public const string GroupTag = "CharacterGroup";

    public Animator? characterAnimator;

    public string? Shown { get; private set; }

    public void Play(string state)
    {
        Shown = state;
        characterAnimator?.Play(state);
    }
}
