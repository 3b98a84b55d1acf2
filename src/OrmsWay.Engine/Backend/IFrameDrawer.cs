namespace OrmsWay.Engine.Backend;

/// <summary>Something that draws itself each frame, between the frame's begin and end, in the order drawers were added.</summary>
public interface IFrameDrawer
{
    void Draw(IRenderer renderer);
}
