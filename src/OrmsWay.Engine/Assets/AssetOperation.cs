namespace OrmsWay.Engine.Assets;

/// <summary>An engine load in flight, polled once per frame: a done flag, progress 0..1 and, when done, the asset (none when it does not exist).</summary>
public abstract class AssetOperation
{
    public abstract bool IsDone { get; }

    public abstract float Progress { get; }

    /// <summary>The loaded asset once done; null before, or when there was nothing to load.</summary>
    public abstract object? Asset { get; }
}
