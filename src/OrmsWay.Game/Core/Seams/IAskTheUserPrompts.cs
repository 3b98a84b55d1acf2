namespace OrmsWay.Game.Core.Seams;

/// <summary>The prompts that ask the player something (share the game, review it), as the screens that trigger them reach them.</summary>
public interface IAskTheUserPrompts
{
    /// <summary>Asks the prompt of a kind when its conditions hold; <paramref name="onDone"/> runs once it is answered or not asked.</summary>
    void Ask(AskTheUserKind kind, Action? onDone);
}
