namespace OrmsWay.Game.Core;

/// <summary>The payload of a notification: who posted it and what it carries; either may be empty.</summary>
public sealed class NotiArgs
{
    private readonly object? _sender;
    private readonly object? _data;

    public NotiArgs(object? sender, object? data)
    {
        _sender = sender;
        _data = data;
    }

    public object? GetSender() => _sender;

    public object? GetData() => _data;

    /// <summary>A new payload with nothing in it; each call gives a distinct object.</summary>
    public static NotiArgs Empty() => new(null, null);
}
