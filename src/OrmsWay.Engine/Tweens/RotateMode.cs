namespace OrmsWay.Engine.Tweens;

/// <summary>How a rotation tween turns Euler angles (degrees) towards its end.</summary>
public enum RotateMode
{
    /// <summary>The shortest way: each angle turns at most 180 degrees.</summary>
    Fast,

    /// <summary>The full distance between the start and the end angles, even past 360.</summary>
    FastBeyond360,

    /// <summary>The end is added to the current angles ("rotate by").</summary>
    WorldAxisAdd,
}
