/*
 * Moves a RectTransform between an in and an out position along one axis when a move notification
 * arrives. Awake measures the safe-area offset and places the element without a tween, and Init
 * subscribes the two handlers. Each handler checks the reasons against modes and the owner in
 * _currentMode, then starts a slide through Move. After OnDisable has unsubscribed it, the element
 * reacts again only once Init has been called.
 */
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Tweens;

namespace OrmsWay.Game.Core.Transition;

/// <summary>
/// Slides a HUD element off or on the screen when a notification names one of its reasons. The first reason
/// that moves it away from its resting place owns it: only a move-in with that same reason brings it back.
/// </summary>
public sealed class MoveInOutScreen : Component
{
    public const float MoveDuration = 0.3f;
    public const string MoveOutNotification = "OnNotiMoveOutUI";
    public const string MoveInNotification = "OnNotiMoveInUI";

    /// <summary>
    /// The reasons this element answers to; with an empty array it ignores both notifications.
    /// </summary>
    public MoveInOutMode[] modes = [];
    public MoveDirType moveDirType = MoveDirType.TopBottom;
    /// <summary>
    /// Where Awake places the element; startType instead decides which way the notifications move
    /// it.
    /// </summary>
    public MoveInOutType defaultType;
    /// <summary>
    /// The resting side. With Out the directions swap: a move-out notification slides the element
    /// in, and a move-in slides it out.
    /// </summary>
    public MoveInOutType startType;
    public float inPosition;
    public float outPosition;

    private RectTransform? _rect;
    private Action? _onMovedIn;
    private Action? _onMovedOut;
    private MoveInOutMode _currentMode = MoveInOutMode.None;
    private float _safeAreaOffset;

    /// <summary>The element ignores both notifications.</summary>
    public bool forceSkip { get; set; }

    public MoveInOutMode CurrentMode => _currentMode;

    public float SafeAreaOffset => _safeAreaOffset;

    /// <summary>The safe area's height in pixels; the desktop window is all safe.</summary>
    public static Func<int, int> SafeAreaHeight { get; set; } = height => height;

    public void SetOnMovedIn(Action? callback) => _onMovedIn = callback;

    public void SetOnMovedOut(Action? callback) => _onMovedOut = callback;

    protected override void Awake()
    {
        _rect = GameObject.RectTransform;
        if (moveDirType == MoveDirType.TopBottom)
        {
            var (_, height) = CoreServices.Of(Host).Context()?.Platform.ScreenSize() ?? (1080, 1920);
            // Half the unsafe height, signed to push the out position further from the in
            // position. With a height of 1920 and a safe height of 1800, the offset is +60 when in
            // is below out, otherwise -60. It must be set before SetOut, which reads it through
            // OutPlace.
            _safeAreaOffset = (SafeAreaHeight(height) - height) * (inPosition < outPosition ? -0.5f : 0.5f);
        }
        if (defaultType == MoveInOutType.Out)
            SetOut();
        else
            SetIn();
    }

    /// <summary>
    /// Clears both callbacks, so set them after this call. Removing the handlers before adding them
    /// keeps a repeated Init from subscribing twice.
    /// </summary>
    public void Init()
    {
        _onMovedIn = null;
        _onMovedOut = null;
        _currentMode = MoveInOutMode.None;
        NotificationCenter.RemoveObserver(MoveOutNotification, OnMoveOut);
        NotificationCenter.RemoveObserver(MoveInNotification, OnMoveIn);
        NotificationCenter.AddObserver(MoveOutNotification, OnMoveOut);
        NotificationCenter.AddObserver(MoveInNotification, OnMoveIn);
    }

    protected override void OnDisable()
    {
        if (CoreServices.Of(Host).Context() is null)
            return;
        NotificationCenter.RemoveObserver(MoveOutNotification, OnMoveOut);
        NotificationCenter.RemoveObserver(MoveInNotification, OnMoveIn);
    }

    private float InPlace => inPosition;

    private float OutPlace => moveDirType == MoveDirType.TopBottom ? outPosition + _safeAreaOffset : outPosition;

    public void SetIn() => Place(InPlace);

    public void SetOut() => Place(OutPlace);

    /// <summary>
    /// The callback is read when the slide ends, so one set or cleared during the slide still
    /// counts.
    /// </summary>
    public void MoveIn() => Move(InPlace, () => _onMovedIn?.Invoke());

    public void MoveOut() => Move(OutPlace, () => _onMovedOut?.Invoke());

    private void Place(float value)
    {
        if (_rect is null)
            return;
        _rect.AnchoredPosition = moveDirType == MoveDirType.TopBottom
            ? _rect.AnchoredPosition with { Y = value }
            : _rect.AnchoredPosition with { X = value };
    }

    private void Move(float value, Action done)
    {
        // Without a rect there is no slide, and the completion callback does not run either.
        if (_rect is null)
            return;
        var tween = moveDirType == MoveDirType.TopBottom
            ? _rect.AnchoredMoveYTo(value, MoveDuration)
            : _rect.AnchoredMoveXTo(value, MoveDuration);
        tween.OnComplete(done);
    }

    private bool Reacts(MoveInOutMode mode) => Array.IndexOf(modes, mode) >= 0;

    private void OnMoveOut(NotiArgs args)
    {
        if (forceSkip || args.GetData() is not MoveInUIArgs data)
            return;
        // Takes the first of the sender's reasons found in modes. With modes Tutorial and
        // InstallFloor, the reasons ScreenCapture, Tutorial give index 1, and Tutorial becomes the
        // owner.
        var first = data.reasons.FindIndex(Reacts);
        if (first < 0)
            return;
        // A later move-out for another reason slides again but leaves the first owner in place.
        if (_currentMode == MoveInOutMode.None)
            _currentMode = data.reasons[first];
        if (startType == MoveInOutType.In)
            MoveOut();
        else
            MoveIn();
    }

    private void OnMoveIn(NotiArgs args)
    {
        if (forceSkip || args.GetData() is not MoveInUIArgs data)
            return;
        if (_currentMode != MoveInOutMode.None)
        {
            // An owned element needs exactly one reason, its owner's: for Tutorial, a list of
            // Tutorial and EnterScene is ignored.
            if (data.reasons.Count != 1 || data.reasons[0] != _currentMode)
                return;
        }
        else if (!data.reasons.Exists(Reacts))
        {
            return;
        }
        _currentMode = MoveInOutMode.None;
        if (startType == MoveInOutType.In)
            MoveIn();
        else
            MoveOut();
    }
}
