namespace OrmsWay.Engine.Hosting;

/// <summary>What one frame knows about time. Scaled values follow the time scale; unscaled ones do not.</summary>
public readonly record struct FrameTime(long FrameCount, float DeltaTime, float UnscaledDeltaTime, double Time, double UnscaledTime);
