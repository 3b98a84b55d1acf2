namespace OrmsWay.Game.Core.Windows;

/// <summary>
/// The loading window switched on and off directly. Opened at once it restarts its bar and keeps refreshing
/// it from the card-skin download while its refresh is on.
/// </summary>
public sealed class LoadingWindow : InputLockWindow
{
    private bool _refreshing;

    /// <summary>Where the card-skin download progress comes from (0 to 1); nothing shown without it.</summary>
    public Func<float>? ProgressSource { get; set; }

    public float Progress { get; private set; }

    public bool IsRefreshing => _refreshing;

    public void SetRefreshing(bool on) => _refreshing = on;

    public override void Open()
    {
        base.Open();
        Progress = 0f;
        _refreshing = true;
    }

    protected override void Update()
    {
        base.Update();
        if (_refreshing && ProgressSource is { } source)
            Progress = Math.Clamp(source(), 0f, 1f);
    }
}
