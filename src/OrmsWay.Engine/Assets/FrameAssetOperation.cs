namespace OrmsWay.Engine.Assets;

/// <summary>
/// A load that finishes in the frame given, or the first poll after it: the asset is produced then, once.
/// Progress runs linearly from the request's frame to that frame.
/// </summary>
public sealed class FrameAssetOperation : AssetOperation
{
    private readonly Func<long> _frame;
    private readonly long _startFrame;
    private readonly long _readyFrame;
    private Func<object?>? _produce;
    private object? _asset;

    public FrameAssetOperation(Func<long> frame, int frames, Func<object?> produce)
    {
        _frame = frame;
        _startFrame = frame();
        _readyFrame = _startFrame + Math.Max(frames, 0);
        _produce = produce;
    }

    public override bool IsDone
    {
        get
        {
            if (_produce is null)
                return true;
            if (_frame() < _readyFrame)
                return false;
            var produce = _produce;
            _produce = null;
            _asset = produce();
            return true;
        }
    }

    /// <summary>The asset has not been produced yet; unlike <see cref="IsDone"/>, asking does not produce it.</summary>
    internal bool IsPending => _produce is not null;

    public override float Progress
    {
        get
        {
            if (_produce is null || _readyFrame == _startFrame)
                return 1f;
            return Math.Clamp((float)(_frame() - _startFrame) / (_readyFrame - _startFrame), 0f, 1f);
        }
    }

    public override object? Asset => IsDone ? _asset : null;
}
