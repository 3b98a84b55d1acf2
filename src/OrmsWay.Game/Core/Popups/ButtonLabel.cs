using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;

namespace Content.UI.Window.CommonPopUp;

/// <summary>The label of the one-button layout's button.</summary>
public sealed class ButtonLabel : Component
{
    public Text? label;
}
