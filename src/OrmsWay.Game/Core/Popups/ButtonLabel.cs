using OrmsWay.Engine.SceneGraph;

namespace Content.UI.Window.CommonPopUp;

/// <summary>The label of the one-button layout's button.</summary>
public sealed class ButtonLabel : Component
{
    public string label = "";
}
