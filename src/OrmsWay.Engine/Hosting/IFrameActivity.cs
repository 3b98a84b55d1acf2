namespace OrmsWay.Engine.Hosting;

/// <summary>A frame system that tells the loop whether it may rest after this frame.</summary>
public interface IFrameActivity
{
    FrameActivity Activity { get; }
}
