using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;

namespace OrmsWay.Game.SideGames.Adventure.UI.Window;

/// <summary>The treasure at the end of the trail.</summary>
public sealed class AdventureReward : Component
{
    public Image? image;

    public void Init(PlayAdventureInfo? info) { }
}
