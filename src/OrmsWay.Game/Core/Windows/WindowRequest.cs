namespace OrmsWay.Game.Core.Windows;

/// <summary>One open request: the window's name, its argument and whether it hides the window below.</summary>
public sealed class WindowRequest
{
    private string _windowName;
    private object? _param;
    private bool _hidePrevious = true;
    private BaseWindow? _window;

    public WindowRequest(string windowName, object? param)
    {
        _windowName = windowName;
        _param = param;
    }

    public static WindowRequest Create(string windowName, object? param, bool hidePrevious)
    {
        var request = new WindowRequest(windowName, param);
        request.SetHidePrevious(hidePrevious);
        return request;
    }

    /// <summary>Replaces the argument.</summary>
    public void Set(object? param) => _param = param;

    public void SetHidePrevious(bool hidePrevious) => _hidePrevious = hidePrevious;

    public string GetWindowName() => _windowName;

    public void SetWindowName(string windowName) => _windowName = windowName;

    public object? GetParam() => _param;

    public void SetParam(object? param) => _param = param;

    public bool GetHidePrevious() => _hidePrevious;

    /// <summary>The window this request opened; empty until the controller opens it.</summary>
    public BaseWindow? GetWindow() => _window;

    public void SetWindow(BaseWindow? window) => _window = window;

    public override string ToString() => _windowName;
}
