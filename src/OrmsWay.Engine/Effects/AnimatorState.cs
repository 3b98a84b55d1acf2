namespace OrmsWay.Engine.Effects;

/// <summary>
/// A named state of an animator: how long it plays, whether it loops, and what it does with its progress
/// (0 at the start, 1 at the end) each frame.
/// </summary>
public sealed record AnimatorState(string Name, float Duration, Action<float>? Apply = null, bool Loop = false);
