using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;

namespace OrmsWay.Game.Core.Popups;

/// <summary>The label of the one-button layout's button.</summary>
public sealed class ButtonLabel : Component
{
    public Text? label;
}
