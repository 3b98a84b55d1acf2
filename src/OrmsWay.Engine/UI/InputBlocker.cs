using OrmsWay.Engine.Rendering;

namespace OrmsWay.Engine.UI;

/// <summary>An invisible raycast target: it eats every pointer hit over its rectangle and draws nothing.</summary>
public sealed class InputBlocker : Graphic
{
    protected internal override void Draw(DrawContext context) { }
}
