namespace OrmsWay.Engine.Hosting;

/// <summary>A per-frame service the host drives at a fixed point of the frame (the tween runner, for one).</summary>
public interface IFrameSystem
{
    void Update(in FrameTime time);
}
