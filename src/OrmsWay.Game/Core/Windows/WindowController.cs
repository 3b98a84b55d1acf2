using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Popups;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Core.Util;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Core.Windows;

/// <summary>
/// The window stack. Windows are registered once by name and opened by a request; opening hides the window
/// below unless the request says otherwise and closing shows it again; an input lock covers every animation;
/// "OnNotiUIGroupBottom" and "OnNotiUIGroupTop" tell when the stack stops or starts being empty; the round
/// pauses while a money window is on the stack; the currency bar is switched after every open and close; and
/// the back key is handled where no window takes it. Beside the stack sit one overlay slot (tutorial dialogs)
/// and the built-in windows switched on and off directly.
/// </summary>
public sealed class WindowController : GenericSingletonClass<WindowController>, IWindowController
{
    public const string CommonPopUpWindowName = "CommonPopUpWindow";
    public const string GameExitWindowName = "GameExitWindow";
    public const string LoadingWindowName = "LoadingWindow";
    public const string LockInputWindowName = "LockInputWindow";
    public const string BlockInputWindowName = "BlockInputWindow";
    public const string TutorialLockInputWindowName = "TutorialLockInputWindow";
    public const string NeedMoneyWindowName = "NeedMoneyWindow";

    /// <summary>Windows that deal with money: the round stays paused while one is on the stack.</summary>
    public static readonly IReadOnlySet<string> MoneyWindows = new HashSet<string>(StringComparer.Ordinal)
    {
        "ShopWindow", NeedMoneyWindowName, CommonPopUpWindowName, "BoosterPurchaseWindow", "ItemGiftBoxWindow", "PlayAdventureWindow",
    };

    private readonly Dictionary<string, BaseWindow> _windows = new(StringComparer.Ordinal);
    private readonly Stack<WindowRequest> _requestStack = new();
    private WindowRequest? _overlayRequest;
    private bool _wasPaused;

    public IReadOnlyCollection<WindowRequest> Requests => _requestStack;

    public int StackCount => _requestStack.Count;

    public WindowRequest? Top => _requestStack.Count > 0 ? _requestStack.Peek() : null;

    public WindowRequest? OverlayRequest => _overlayRequest;

    private GameContext? Context => CoreServices.Of(Host).Context();

    /// <summary>Registers the built-in windows of the top-most group's list, in order.</summary>
    public void Init()
    {
        var group = Host.FindWithTag(WindowGroupTags.TopMostWindowGroup, includeInactive: true)?.GetComponent<BaseWindowGroup>();
        var list = group?.builtInWindowGroup?.theBuiltInWindowPrefabs;
        if (list is null)
            return;
        foreach (var entry in list)
        {
            if (string.IsNullOrEmpty(entry.thePrefab))
                continue;
            if (_windows.ContainsKey(entry.prefabName))
                throw new InvalidOperationException($"the built-in window '{entry.prefabName}' is listed twice");
            Register(entry.prefabName, entry.thePrefab);
        }
    }

    /// <summary>Hands over a loaded window template; a name registered already changes nothing.</summary>
    public void SetAsset(string windowName, string templateKey)
    {
        if (_windows.ContainsKey(windowName))
            return;
        Register(windowName, templateKey);
    }

    private void Register(string windowName, string templateKey)
    {
        var obj = Host.Instantiate(templateKey, Transform);
        obj.SetActive(false);
        var window = obj.GetComponent<BaseWindow>() ?? throw new InvalidOperationException($"template '{templateKey}' has no window");
        _windows.Add(windowName, window);
    }

    public BaseWindow? GetWindow(string windowName) => _windows.GetValueOrDefault(windowName);

    public T? GetWindow<T>(string windowName) where T : BaseWindow => GetWindow(windowName) as T;

    public bool IsRegistered(string windowName) => _windows.ContainsKey(windowName);

    /// <summary>The names of the registered windows, the built-in ones included.</summary>
    public IEnumerable<string> RegisteredNames => _windows.Keys;

    /// <summary>Whether a request of that name stands on the stack.</summary>
    public bool IsOnStack(string windowName)
    {
        foreach (var request in _requestStack)
            if (string.Equals(request.GetWindowName(), windowName, StringComparison.Ordinal))
                return true;
        return false;
    }

    void IWindowController.Open(string windowName, object? argument, bool hidePrevious) =>
        Open(WindowRequest.Create(windowName, argument, hidePrevious));

    /// <summary>Opens a window as the new top of the stack; an unknown name opens nothing.</summary>
    public void Open(WindowRequest request)
    {
        if (!_windows.TryGetValue(request.GetWindowName(), out var window))
            return;
        if (_requestStack.Count > 0 && ReferenceEquals(_requestStack.Peek().GetWindow(), window))
        {
            ReplaceTop(request, window);
            return;
        }
        // A window asked for while a window that stands above pop-ups is shown (a video's wait, the video, the exit
        // question) goes under that window, as it is drawn: the standing window keeps the input and its own close,
        // and the window asked for shows once it goes. So no window is ever above a standing one on the stack.
        List<WindowRequest>? above = null;
        if (!window.StandsAbovePopUps)
        {
            while (_requestStack.Count > 0 && _requestStack.Peek().GetWindow() is { StandsAbovePopUps: true })
                (above ??= []).Add(_requestStack.Pop());
        }
        // A window opened while a pop-up is shown goes under it: the pop-up is drawn above every window, so it stays
        // the top of the stack, keeps the input and is what its own answer closes.
        WindowRequest? popUp = null;
        if (window is not CommonPopUpWindow && !window.StandsAbovePopUps && _requestStack.Count > 0 && _requestStack.Peek().GetWindow() is CommonPopUpWindow)
            popUp = _requestStack.Pop();
        if (_requestStack.Count == 0)
        {
            if (popUp is null && above is null)
                NotificationCenter.PostNotification("OnNotiUIGroupBottom");
        }
        else
        {
            var below = _requestStack.Peek();
            var belowWindow = below.GetWindow();
            belowWindow?.SetState(WindowState.Bottom);
            if (request.GetHidePrevious() && belowWindow is not null)
            {
                belowWindow.OnHide(below);
                belowWindow.Close();
            }
        }
        window.Prepare();
        LockInput(true);
        window.Open(_ => LockInput(false));
        window.OnOpen(request);
        request.SetWindow(window);
        _requestStack.Push(request);
        if (popUp is not null)
        {
            window.SetState(WindowState.Bottom);
            _requestStack.Push(popUp);
        }
        if (above is not null)
        {
            _requestStack.Peek().GetWindow()?.SetState(WindowState.Bottom);
            for (int i = above.Count - 1; i >= 0; i--)
            {
                _requestStack.Push(above[i]);
                above[i].GetWindow()?.Transform.SetAsLastSibling();
            }
        }
        window.OnAfterOpen(request);
        if (IsMoneyWindow(request))
            CoreServices.Of(Host).SetPlayPause(true);
        ApplyCurrencyBarOnOpen(request.GetWindowName());
    }

    /// <summary>
    /// The top window asked for again (a shortage's OK that opens the shop it was raised from) reads the new argument
    /// where it stands: hiding itself as the window below would leave it shown on no request, or leave a dimmed
    /// screen under a panel closed to nothing once the top request closes.
    /// </summary>
    private void ReplaceTop(WindowRequest request, BaseWindow window)
    {
        var old = _requestStack.Pop();
        window.OnHide(old);
        request.SetHidePrevious(old.GetHidePrevious());
        request.SetWindow(window);
        _requestStack.Push(request);
        window.Open();
        window.SetState(WindowState.Top);
        window.OnOpen(request);
        window.OnAfterOpen(request);
        RefreshPlayPause();
        ApplyCurrencyBarOnOpen(request.GetWindowName());
    }

    /// <summary>Closes the top window of the stack, whichever window asks; an empty stack closes nothing.</summary>
    public void Close(bool animated)
    {
        if (_requestStack.Count == 0)
            return;
        LockInput(true);
        var popped = _requestStack.Pop();
        var window = popped.GetWindow();
        window?.OnClose(popped);
        window?.OnHide(popped);
        if (animated && window is not null)
        {
            window.Close(_ => LockInput(false));
        }
        else
        {
            window?.Close();
            LockInput(false);
        }
        if (_requestStack.Count == 0)
        {
            NotificationCenter.PostNotification("OnNotiUIGroupTop");
        }
        else
        {
            var top = _requestStack.Peek();
            var topWindow = top.GetWindow();
            // The new top shows, also where it is the window asked for again higher up, which hides as it closes.
            if (topWindow is not null && (popped.GetHidePrevious() || !topWindow.GameObject.ActiveSelf || topWindow.IsClosing))
            {
                topWindow.Open();
                topWindow.OnOpen(top);
            }
            topWindow?.SetState(WindowState.Top);
            if (popped.GetHidePrevious())
                ShowUncovered();
        }
        if (IsMoneyWindow(popped))
            CoreServices.Of(Host).SetPlayPause(false);
        RefreshPlayPause();
        ApplyCurrencyBarOnClose();
    }

    /// <summary>
    /// Shows again the windows under the top that no window above them hides: one hidden by a window that a pop-up
    /// was put under (a video's wait over the window it hid) shows with that pop-up once the wait has gone.
    /// </summary>
    private void ShowUncovered()
    {
        WindowRequest? above = null;
        foreach (var request in _requestStack)
        {
            if (above is not null)
            {
                if (above.GetHidePrevious())
                    return;
                if (request.GetWindow() is { } window && !window.GameObject.ActiveSelf)
                {
                    window.Open();
                    window.OnOpen(request);
                }
            }
            above = request;
        }
    }

    public void OpenOverlay(WindowRequest request)
    {
        if (!_windows.TryGetValue(request.GetWindowName(), out var window))
            return;
        _overlayRequest = request;
        window.Prepare();
        LockInput(true);
        window.Open(_ => LockInput(false));
        window.OnOpen(request);
        request.SetWindow(window);
        window.OnAfterOpen(request);
    }

    public void CloseOverlay(bool animated)
    {
        var request = _overlayRequest;
        var window = request?.GetWindow();
        if (request is null || window is null)
            return;
        SwitchTutorialLock(true, _tutorialLockCallback);
        window.OnClose(request);
        window.OnHide(request);
        if (animated)
        {
            window.Close(_ => ReleaseOverlayLock());
        }
        else
        {
            window.Close();
            ReleaseOverlayLock();
        }
        _overlayRequest = null;
    }

    /// <summary>The input lock: a single switch, the last call wins.</summary>
    public void LockInput(bool on) => LockInput(on, null);

    public void LockInput(bool on, Action? callback) => SwitchBuiltIn(LockInputWindowName, on);

    public bool IsInputLocked => GetWindow(LockInputWindowName)?.GameObject.ActiveSelf ?? false;

    public void SetBlockInput(bool on) => SwitchBuiltIn(BlockInputWindowName, on);

    public bool IsInputBlocked => GetWindow(BlockInputWindowName)?.GameObject.ActiveSelf ?? false;

    private void SwitchBuiltIn(string name, bool on)
    {
        if (!_windows.TryGetValue(name, out var window))
            return;
        if (on)
        {
            window.Prepare();
            window.Open();
        }
        else
        {
            window.Reset(Transform);
        }
    }

    /// <summary>The tutorial's own blocker; an overlay's close lock never takes it away while the tutorial holds it.</summary>
    public void TutorialLockInput(bool on, Action? callback)
    {
        _tutorialLockHeld = on;
        _tutorialLockCallback = on ? callback : null;
        SwitchTutorialLock(on, callback);
    }

    public bool IsTutorialLockHeld => _tutorialLockHeld;

    private bool _tutorialLockHeld;
    private Action? _tutorialLockCallback;

    private void ReleaseOverlayLock()
    {
        if (!_tutorialLockHeld)
            SwitchTutorialLock(false, null);
    }

    private void SwitchTutorialLock(bool on, Action? callback)
    {
        if (!_windows.TryGetValue(TutorialLockInputWindowName, out var window))
            return;
        if (on)
        {
            window.Prepare();
            window.Open();
            window.OnOpen(WindowRequest.Create(TutorialLockInputWindowName, callback, true));
        }
        else
        {
            window.OnHide(new WindowRequest(TutorialLockInputWindowName, null));
            window.Close();
        }
    }

    public void ShowLoading(bool on)
    {
        if (!_windows.TryGetValue(LoadingWindowName, out var window))
            return;
        if (on)
        {
            window.Prepare();
            window.Open();
        }
        else
        {
            window.Close();
        }
    }

    /// <summary>Whether the loading window keeps refreshing its bar from the card-skin download.</summary>
    public void SetLoadingProgress(bool on)
    {
        if (GetWindow(LoadingWindowName) is LoadingWindow loading)
            loading.SetRefreshing(on);
    }

    /// <summary>The reaction to a spend that came up short.</summary>
    public void ShowNeedMoney(ItemType itemType)
    {
        if (itemType == ItemType.Diamond)
        {
            var text = Context?.StringDataManager.GetString(1360) ?? "1360";
            CommonPopUpWindow.ShowSimpleConfirm("popup_iconqueen", text, null, null, true);
            return;
        }
        Open(WindowRequest.Create(NeedMoneyWindowName, itemType, true));
    }

    public void SetBlockBackKey(string windowName, bool block)
    {
        if (_windows.TryGetValue(windowName, out var window))
            window.SetBlockBackKey(block);
    }

    /// <summary>Pauses the round while any request on the stack is a money window, else resumes it.</summary>
    public void RefreshPlayPause()
    {
        var anyMoney = false;
        foreach (var request in _requestStack)
            anyMoney |= IsMoneyWindow(request);
        CoreServices.Of(Host).SetPlayPause(anyMoney);
    }

    /// <summary>Empties the stack without any hook or notification and parks every window under the controller.</summary>
    public void Release()
    {
        _requestStack.Clear();
        CommonPopUpWindow.ClearQueue();
        foreach (var window in _windows.Values)
            window.Reset(Transform);
    }

    private static bool IsMoneyWindow(WindowRequest request) => MoneyWindows.Contains(request.GetWindowName());

    private bool IsActiveScene(string name) =>
        string.Equals(CoreServices.Of(Host).ActiveSceneName, name, StringComparison.Ordinal);

    private bool IsReplaceModeActive() => Context?.ReplaceThingModeController.IsActive() ?? false;

    private void ApplyCurrencyBarOnOpen(string windowName)
    {
        var diamond = windowName is "ShopWindow" or "ReplaceThingWindow"
            || (windowName == "BoosterPurchaseWindow" && IsActiveScene("Adventure"))
            || IsReplaceModeActive();
        if (diamond)
            AppUtil.ShowDiamondBar();
        else
            AppUtil.ShowRubyBar();
    }

    private void ApplyCurrencyBarOnClose()
    {
        if (IsActiveScene("Adventure"))
            AppUtil.ShowDiamondBar();
        else if (!IsReplaceModeActive())
            AppUtil.ShowRubyBar();
    }

    protected override void Update()
    {
        var latch = BackKeyLatch.Of(Host);
        if (!latch.IsDown())
            return;
        var top = Top;
        HandleBackKey();
        // The press that opened a window (the exit question) must not reach that window and close it again.
        if (!ReferenceEquals(top, Top))
            latch.Spend();
    }

    /// <summary>The back key where the windows do not take it.</summary>
    public void HandleBackKey()
    {
        var context = Context;
        if (context is null || context.SceneLoader.IsLoading())
            return;
        if (_requestStack.Count > 0)
        {
            switch (_requestStack.Peek().GetWindowName())
            {
                case GameExitWindowName:
                    return;
                case "SolitaireGameResultWindow":
                    NotificationCenter.PostNotification("OnNotiGoToTheme");
                    return;
                case "DailyRewardWindow":
                    if (CoreServices.Of(Host).HasUntakenDailyReward())
                        AppUtil.ShowExitWindow();
                    return;
                default:
                    if (CoreServices.Of(Host).IsTutorialActive())
                        AppUtil.ShowExitWindow();
                    return;
            }
        }
        if (IsActiveScene("Theme"))
        {
            if (!context.ScreenCaptureController.IsCapturing && !context.ReplaceThingModeController.IsActive())
                AppUtil.ShowExitWindow();
            return;
        }
        if (CoreServices.Of(Host).IsTutorialActive())
            AppUtil.ShowExitWindow();
        else
            NotificationCenter.PostNotification("OnNotiGoToTheme");
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            CoreServices.Of(Host).SetPlayPause(true);
        }
        else
        {
            RefreshPlayPause();
            if (_wasPaused)
                OfferDailyReward();
        }
        _wasPaused = paused;
    }

    private void OfferDailyReward()
    {
        var context = Context;
        if (context is null || !IsActiveScene("Theme") || _requestStack.Count > 0
            || context.ScreenCaptureController.IsCapturing || CoreServices.Of(Host).IsTutorialActive())
            return;
        CoreServices.Of(Host).OfferDailyRewardOnResume();
    }

    void IWindowController.ShowSimpleOneButton(string iconName, string message, string buttonText, Action? onConfirm, Action? onClose, bool animatedClose) =>
        CommonPopUpWindow.ShowSimpleOneButton(iconName, message, buttonText, onConfirm, onClose, animatedClose);

    void IWindowController.ShowSimpleYesNo(string iconName, string message, Action? onYes, Action? onNo, bool animatedClose) =>
        CommonPopUpWindow.ShowSimpleYesNo(iconName, message, onYes, onNo, animatedClose);
}
