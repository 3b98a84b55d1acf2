using System.Numerics;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Tweens;

namespace OrmsWay.Game.Core.Windows;

/// <summary>
/// Base of every dialog. The controller drives it through the overridable steps below, in this slot order;
/// a window shown by the stack hangs under its group and goes back under the controller when reset.
/// </summary>
public class BaseWindow : Component
{
    public const float TweenDuration = 0.2f;

    /// <summary>The animated dialog body; may be empty.</summary>
    public Transform? panel;

    /// <summary>The dimmed background; a window with a panel has one too.</summary>
    public Transform? backPanel;

    protected RectTransform? rectTransform;
    protected WindowState state = WindowState.None;
    protected bool blockBackKey;

    private Action<BaseWindow>? _onOpened;
    private Action<BaseWindow>? _onClosed;

    public WindowState State => state;

    public bool BlockBackKey => blockBackKey;

    public RectTransform? RectTransform => rectTransform;

    public void SetState(WindowState value) => state = value;

    public void SetBlockBackKey(bool value) => blockBackKey = value;

    /// <summary>The controller of the running host; windows live only where one exists.</summary>
    protected WindowController Controller =>
        CoreServices.Of(Host).Windows() ?? throw new InvalidOperationException("the window controller is gone");

    protected override void Awake()
    {
        state = WindowState.Awake;
        rectTransform = GameObject.RectTransform;
        OnAwake();
    }

    protected virtual void OnAwake()
    {
    }

    /// <summary>Hangs the window under its group and puts it at the group's origin at full size.</summary>
    public virtual void Prepare()
    {
        AttachToGroup();
        Transform.LocalScale = Vector3.One;
        if (rectTransform is { } rect)
        {
            rect.AnchoredPosition = Vector2.Zero;
            rect.SizeDelta = Vector2.Zero;
        }
    }

    public virtual void AttachToGroup() => AttachTo(WindowGroupTags.WindowGroup, toLast: false);

    /// <summary>Drawn over the pop-ups (the last of the top-most group): such a window opened while a pop-up is shown stays above it, and any other window opened while it is shown goes under it.</summary>
    public virtual bool StandsAbovePopUps => false;

    /// <summary>Whether this window is the top of the stack, the one window the stack's close closes.</summary>
    protected bool IsTop => ReferenceEquals(Controller.Top?.GetWindow(), this);

    /// <summary>Re-parents under the object of the tag (when there is one), optionally as its last child.</summary>
    protected void AttachTo(string tag, bool toLast)
    {
        var group = Host.FindWithTag(tag, includeInactive: true);
        if (group is null)
            return;
        Transform.SetParent(group.Transform, worldPositionStays: false);
        if (toLast)
            Transform.SetAsLastSibling();
    }

    /// <summary>Shows the window at once at full size (a close animation still running ends first): no animation, no callback.</summary>
    public virtual void Open()
    {
        panel?.KillTweens(complete: true);
        GameObject.SetActive(true);
        if (panel is not null)
            panel.LocalScale = Vector3.One;
        backPanel?.GameObject.SetActive(true);
        state = WindowState.Open;
    }

    public virtual void Open(Action<BaseWindow>? onOpened)
    {
        _onOpened = onOpened;
        state = WindowState.Open;
        PlayOpenTween();
    }

    protected virtual void OnOpenComplete()
    {
    }

    /// <summary>The window reads its argument here; also run when it becomes the top again after a window that hid it closed.</summary>
    public virtual void OnOpen(WindowRequest request)
    {
    }

    public virtual void OnAfterOpen(WindowRequest request)
    {
    }

    public virtual void OnClose(WindowRequest request)
    {
    }

    /// <summary>Windows remove their notification observers here.</summary>
    public virtual void OnHide(WindowRequest request)
    {
    }

    /// <summary>Hides the window at once (state unchanged, no callback).</summary>
    public virtual void Close() => GameObject.SetActive(false);

    public virtual void Close(Action<BaseWindow>? onClosed)
    {
        _onClosed = onClosed;
        PlayCloseTween();
    }

    protected virtual void OnCloseComplete()
    {
    }

    /// <summary>Parks the window under the given transform, hidden.</summary>
    public virtual void Reset(Transform parent)
    {
        Transform.SetParent(parent, worldPositionStays: false);
        GameObject.SetActive(false);
    }

    /// <summary>Bound to the window's background in the templates.</summary>
    public void OnClickWindow() => HandleClickWindow();

    protected virtual void HandleClickWindow()
    {
    }

    /// <summary>Closes the top window of the stack with the animation: what close buttons and the back key do.</summary>
    public virtual void CloseWindow()
    {
        state = WindowState.Close;
        Controller.Close(true);
    }

    public virtual void CloseWindowImmediately()
    {
        state = WindowState.Close;
        Controller.Close(false);
    }

    protected override void Update()
    {
        var context = CoreServices.Of(Host).Context();
        if (context is null || !context.ScreenSettings.IsFrameTurn(0))
            return;
        OnUpdate();
    }

    /// <summary>Runs on one frame in three; the base reacts to the back key pressed since the previous such frame.</summary>
    protected virtual void OnUpdate()
    {
        var latch = BackKeyLatch.Of(Host);
        if (!latch.IsDownSinceLastTurn())
            return;
        var top = Controller.Top;
        HandleBackKey();
        // One press answers one window: the window left on top by this close does not take the same press later in the frame.
        if (!ReferenceEquals(top, Controller.Top))
            latch.Spend();
    }

    protected virtual void HandleBackKey()
    {
        if (state is WindowState.Bottom or WindowState.Close || blockBackKey || CoreServices.Of(Host).IsTutorialActive())
            return;
        OnBackKey();
    }

    protected virtual void OnBackKey() => CloseWindow();

    public void PlayOpenTween()
    {
        panel?.KillTweens(complete: true);
        GameObject.SetActive(true);
        if (panel is null)
        {
            FinishOpen();
            return;
        }
        panel.LocalScale = Vector3.Zero;
        panel.ScaleTo(Vector3.One, TweenDuration).OnComplete(FinishOpen);
    }

    public void FinishOpen()
    {
        var callback = _onOpened;
        _onOpened = null;
        callback?.Invoke(this);
        OnOpenComplete();
    }

    /// <summary>Whether the close animation runs: the window still shows but goes at its end.</summary>
    public bool IsClosing { get; private set; }

    public void PlayCloseTween()
    {
        if (panel is null)
        {
            GameObject.SetActive(false);
            FinishClose();
            return;
        }
        backPanel?.GameObject.SetActive(false);
        panel.LocalScale = Vector3.One;
        IsClosing = true;
        panel.ScaleTo(Vector3.Zero, TweenDuration).OnComplete(() =>
        {
            IsClosing = false;
            FinishClose();
            GameObject.SetActive(false);
            backPanel?.GameObject.SetActive(true);
        });
    }

    public void FinishClose()
    {
        var callback = _onClosed;
        _onClosed = null;
        callback?.Invoke(this);
        OnCloseComplete();
    }
}
