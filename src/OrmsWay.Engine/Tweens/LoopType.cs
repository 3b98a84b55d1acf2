namespace OrmsWay.Engine.Tweens;

/// <summary>How a looping tween begins its next loop.</summary>
public enum LoopType
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart,

    /// <summary>Every second loop plays backwards, so the value swings to the end and back.</summary>
    Yoyo,

    /// <summary>Each loop continues from where the last one ended, moving by the same change again.
    /// Sequences treat it as <see cref="Restart"/>.</summary>
    Incremental,
}
