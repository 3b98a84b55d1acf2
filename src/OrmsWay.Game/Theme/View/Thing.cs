using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.Routines;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.Tweens;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Analytics;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Money;
using OrmsWay.Game.Core.Money.Effects;
using OrmsWay.Game.Core.Pools;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Core.Util;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Solitaire.View.Effects;
using OrmsWay.Game.State;
using OrmsWay.Game.Theme.Balloon;
using OrmsWay.Game.Theme.State;

namespace OrmsWay.Game.Theme.View;

/// <summary>
/// One thing slot of a floor (or a character place of the waiting room). It shows the thing its state describes in
/// the form the install task calls for: a darkened preview while the install runs or waits for confirmation, the
/// finished object once the task is complete. The objects are lent by the thing pool and given back when the view
/// shows something else or is released.
/// </summary>
public sealed class Thing : Component
{
    public const float InstallingBrightness = 0.3f;

    /// <summary>The tag over the thing while it installs; may be absent.</summary>
    public InstallThingGroup? installTag;

    private RectTransform? _rectTransform;
    private ThingInfo? _thingInfo;
    private int _floorNumber = int.MinValue;
    private GameObject? _previewObject;
    private GameObject? _shownObject;
    private ThingController? _controller;
    private bool _sortsByDepth;

    public ThingInfo? ThingInfo => _thingInfo;

    public int FloorNumber => _floorNumber;

    public GameObject? PreviewObject => _previewObject;

    public GameObject? ShownObject => _shownObject;

    public ThingController? Controller => _controller;

    /// <summary>Where a tap on an installing thing leads: the ToDo list of the theme controller.</summary>
    public Action? OpenToDoList { get; set; } = () => ThemeViews.Controller?.ShowToDoList();

    private RectTransform Rect => _rectTransform ??= GameObject.RectTransform!;

    private static ThingPool? Pool => ThemeViews.Things;

    protected override void Awake() => _rectTransform = GameObject.RectTransform;

    private bool _observing;

    protected override void OnEnable()
    {
        if (_observing || ThemeServices.Of(Host).Notifications() is not { } bus)
            return;
        bus.Register(ReplaceThingModeController.BeginEditNotification, OnBeginEdit);
        bus.Register(ReplaceThingModeController.EndEditNotification, OnEndEdit);
        bus.Register(BalloonTextController.ShowWaitingNotification, OnShowBalloonTextWaiting);
        bus.Register(ReplaceThingModeController.PauseBalloonText, OnPauseBalloonText);
        _observing = true;
    }

    protected override void OnDisable()
    {
        if (_observing && ThemeServices.Of(Host).Notifications() is { } bus)
        {
            bus.Unregister(ReplaceThingModeController.BeginEditNotification, OnBeginEdit);
            bus.Unregister(ReplaceThingModeController.EndEditNotification, OnEndEdit);
            bus.Unregister(BalloonTextController.ShowWaitingNotification, OnShowBalloonTextWaiting);
            bus.Unregister(ReplaceThingModeController.PauseBalloonText, OnPauseBalloonText);
        }
        _observing = false;
        _controller?.StopBlink();
    }

    private bool IsEdited() =>
        _thingInfo is { } thing && ThemeViews.Controller?.ReplaceMode?.GetEditedThing() is { } edited
        && edited.ThingData.buildingIndex == thing.ThingData.buildingIndex && edited.ThingData.floorIndex == thing.ThingData.floorIndex
        && edited.ThingData.index == thing.ThingData.index;

    // The edited thing stands in the replace effect and pulses while its window is open; the others stay still.
    private void OnBeginEdit(NotiArgs _)
    {
        if (_thingInfo?.IsInstalled() != true)
            return;
        if (IsEdited())
            ShowReplaceEffect();
        else
            HideReplaceEffect();
    }

    private void OnEndEdit(NotiArgs _)
    {
        if (_thingInfo?.IsInstalled() == true && IsEdited())
            HideReplaceEffect();
    }

    private GameObject? _replaceEffect;

    /// <summary>The replace effect this thing shows while it is edited, or null.</summary>
    public GameObject? ReplaceEffect => _replaceEffect;

    /// <summary>The pooled replace effect at the centre of the shown thing, which blinks.</summary>
    public void ShowReplaceEffect()
    {
        _replaceEffect ??= TakePooled(PoolTemplateKey.ReplaceThingEffectGroup, Art.BuildingArt.ReplaceEffectTemplateKey);
        if (_replaceEffect is null)
            return;
        _replaceEffect.Transform.LocalScale = System.Numerics.Vector3.One;
        _replaceEffect.Transform.Position = _controller?.FindCenter()?.Position
            ?? _shownObject?.Transform.Position ?? _previewObject?.Transform.Position ?? Transform.Position;
        _controller?.StartBlink();
    }

    /// <summary>The replace effect goes back to its pool and the blinking stops.</summary>
    public void HideReplaceEffect()
    {
        if (_replaceEffect is not null)
            Pool?.ReturnPooled(PoolTemplateKey.ReplaceThingEffectGroup, _replaceEffect);
        _controller?.StopBlink();
        _replaceEffect = null;
    }

    /// <summary>An instance of a shared pooled object (install tag, replace effect) under this view; its template joins the pool on first use.</summary>
    private GameObject? TakePooled(string key, string templateKey)
    {
        var pool = ObjectPool.GetInstance();
        if (pool.GetTemplate(key) is null && Host.Templates.Contains(templateKey))
            pool.Adopt(new Engine.Assets.ObjectTemplate(Host, templateKey, key));
        var taken = pool.Get(key, false, true, Rect);
        if (taken is not null)
        {
            taken.Transform.LocalScale = System.Numerics.Vector3.One;
            taken.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            taken.SetActive(true);
        }
        return taken;
    }

    /// <summary>A thing whose install has begun takes its tag from the pool, hidden until its state shows it.</summary>
    private void ShowInstallTag()
    {
        if (installTag is not null || _thingInfo?.ToDo?.State is not (ToDoState.Begin or ToDoState.Doing or ToDoState.End or ToDoState.Complete))
            return;
        installTag = TakePooled(PoolTemplateKey.InstallThingGroup, Art.BuildingArt.InstallTagTemplateKey)?.GetComponent<InstallThingGroup>();
        installTag?.Hide();
    }

    private void ReturnInstallTag()
    {
        if (installTag is null)
            return;
        installTag.Hide();
        installTag.Tapped = null;
        Pool?.ReturnPooled(PoolTemplateKey.InstallThingGroup, installTag.GameObject);
        installTag = null;
    }

    public void SetFloor(int number) => _floorNumber = number;

    /// <summary>The walk of this thing over its floor's way points, when the floor has any.</summary>
    public ThingWayPointWalker? Walker { get; private set; }

    /// <summary>Binds a floor thing and shows it as its install task stands.</summary>
    public void Init(ThingInfo thing, FloorWayPointGroup? wayPoints = null)
    {
        _thingInfo = thing;
        Walker = wayPoints is null ? null : new ThingWayPointWalker(Rect, wayPoints);
        ShowInstallTag();
        ReturnObjects();
        ShowByState();
    }

    /// <summary>A waiting-room character: its saved variant, placed and sorted, without tap actions.</summary>
    public void ShowWaitingRoomThing(ThingInfo thing)
    {
        _thingInfo = thing;
        ReturnObjects();
        if (TakeObject(thing.ThingData, thing.ViewIndex) is not { } obj)
            return;
        _shownObject = obj;
        ThingDepth.Apply(obj, ThingDepth.Clamped(Rect.AnchoredPosition, _floorNumber));
        _sortsByDepth = true;
        _controller?.SetBrightness(1f);
    }

    public void Release()
    {
        ReturnInstallTag();
        HideReplaceEffect();
        ReleaseBalloon();
        ReturnObjects();
        _thingInfo = null;
    }

    /// <summary>The preview and the shown object go back to the pool.</summary>
    public void ReturnObjects()
    {
        if (_previewObject is not null)
            Pool?.ReturnObject(_previewObject);
        if (_shownObject is not null)
            Pool?.ReturnObject(_shownObject);
        _controller?.SetTapActions(null, null);
        _controller?.StopBlink();
        _previewObject = null;
        _shownObject = null;
        _controller = null;
        _sortsByDepth = false;
    }

    /// <summary>
    /// An installed thing's taps: a character answers every tap, an object only while a hidden item lies on it; in
    /// the replace-thing mode every installed thing selects itself.
    /// </summary>
    private void SetTapActionsByType()
    {
        Action? tap = _thingInfo?.Kind switch
        {
            ThingType.Character => CharacterTap,
            ThingType.Object when _thingInfo is not null && (ThemeViews.Controller?.IsThingHiddenItem(_thingInfo) ?? false) => HiddenItemTap,
            _ => null,
        };
        _controller?.SetTapActions(tap, ReplaceTap);
    }

    /// <summary>A tap on an object that hides an item; once the item is found the object stops answering taps.</summary>
    public void HiddenItemTap()
    {
        if (_installAnimating || _thingInfo is null || ThemeViews.Controller is not { } theme)
            return;
        if (theme.ReportThingTouch(_thingInfo))
            _controller?.SetTapActions(null, ReplaceTap);
    }

    /// <summary>A tap on a character: outside the replace-thing mode the touch counts for the hidden items.</summary>
    public void CharacterTap()
    {
        if (_installAnimating || _thingInfo is null || ThemeViews.Controller is not { } theme || (theme.ReplaceMode?.IsActive() ?? false))
            return;
        if (_thingInfo.ShowState != ThingShowState.Show)
        {
            _thingInfo.ShowState = ThingShowState.Show;
            if (_balloon is null && TakeBalloon() is { } taken)
            {
                taken.Init(_thingInfo, OnCharacterBalloonShowState);
                if (taken.groupCanvas is not null)
                    taken.groupCanvas.SortingOrder = theme.ThemeGroup?.Building?.NextBalloonSortingOrder(_floorNumber) ?? ThingDepth.BaseOrder(_floorNumber) + 1;
                ShowTextAndHide(null);
            }
        }
        theme.ReportThingTouch(_thingInfo);
    }

    private ThingBalloonText? _balloon;
    private ThingBalloonReward? _balloonReward;

    /// <summary>The balloon this thing shows now, or null.</summary>
    public ThingBalloonText? Balloon => _balloon;

    private ThingBalloonText? TakeBalloon()
    {
        var obj = ObjectPool.GetInstance().Get(PoolTemplateKey.BalloonText, false, true, Rect);
        if (obj?.GetComponent<ThingBalloonText>() is not { } taken)
            return null;
        obj.Transform.LocalScale = System.Numerics.Vector3.One;
        var top = _controller?.FindTop();
        obj.Transform.Position = top?.Position ?? Transform.Position;
        taken.ReturnToPool = GiveBack;
        _balloon = taken;
        return taken;
    }

    private static void GiveBack(ThingBalloonText taken)
    {
        var obj = taken.GameObject;
        ObjectPool.GetInstance().Return(PoolTemplateKey.BalloonText, ref obj!, true, ThemeViews.Things?.Root);
    }

    private bool _externalBalloon;

    /// <summary>A balloon the owner keeps (the waiting room's cat): it is never given back to the pool.</summary>
    public void SetBalloon(ThingBalloonText owned)
    {
        _balloon = owned;
        _externalBalloon = true;
    }

    public void HideBalloon(bool immediate)
    {
        _balloon?.Hide(immediate);
        if (immediate)
            _balloon = null;
    }

    public void ShowTextAndHide(string? text)
    {
        if (_balloon is null)
            return;
        _balloon.SetText(text);
        _balloon.ShowAndHide();
    }

    public void ShowTextAndKeep(string? text)
    {
        if (_balloon is null)
            return;
        _balloon.SetText(text);
        _balloon.ShowAndKeep();
    }

    // A character's own balloon has closed: it goes back to the pool and the character may talk again.
    private void OnCharacterBalloonShowState(ThingShowState state)
    {
        if (state == ThingShowState.Hide)
            ReleaseBalloon();
    }

    /// <summary>A floor's scheduler picked this character for a waiting balloon.</summary>
    private void OnShowBalloonTextWaiting(NotiArgs args)
    {
        if (args.GetData() is not ThingBalloonReward reward || _thingInfo?.ToDo is null || reward.ThingInfo is null
            || _floorNumber != reward.ShowScript.floorHeight || _thingInfo.ThingData.index != reward.ThingInfo.ThingData.index)
            return;
        if (_balloon is not null || TakeBalloon() is not { } taken)
            return;
        _balloonReward = reward;
        _thingInfo.ShowState = ThingShowState.Show;
        taken.Transform.Position -= new System.Numerics.Vector3(0f, 0f, 0.5f);
        taken.StartWaiting(reward, OnWaitingBalloonState);
    }

    private void OnWaitingBalloonState(BalloonState state)
    {
        switch (state)
        {
            case BalloonState.WaitingHide or BalloonState.EndScript:
                _balloon = null;
                if (_thingInfo is not null)
                    _thingInfo.ShowState = ThingShowState.Hide;
                break;
            case BalloonState.WaitingHideAndShowScript:
                GiveBalloonReward();
                break;
        }
    }

    /// <summary>The tapped waiting balloon's reward: its rolled amount, granted once as play income.</summary>
    private void GiveBalloonReward()
    {
        if (_balloonReward is not { } reward || ThemeViews.Controller is not { } theme)
            return;
        _balloonReward = null;
        var type = (ItemType)reward.RewardItemType;
        var item = ItemValue.Create(type, reward.Count);
        var at = _controller?.centerTransform ?? Transform;
        if (Host.FindWithTag(ThemeController.MoneyEffectGroupTag) is not null)
            NotificationCenter.PostNotification(UserMoneyGroup.PlayAddMoneyEffect,
                new NotiArgs(this, new MoneyEffectRequest(type, item.Amount, at, OnMoneyEffectDone, false)));
        theme.GrantBalloonReward(item);
        AnalyticsLogger.SendEarn(EarnReason.ThingBalloonReward, type, item.Amount);
    }

    private void OnMoneyEffectDone() =>
        NotificationCenter.PostNotification(MoneyEffectGroup.HidePlayAddMoneyEffect, new NotiArgs(this, null));

    /// <summary>
    /// The replace-thing mode pauses the balloons: a shown balloon closes without its reward, and the character is
    /// free again, so it takes balloons once the mode ends.
    /// </summary>
    private void OnPauseBalloonText(NotiArgs args)
    {
        if (args.GetData() is not true || _balloon is null || _thingInfo?.ToDo is null)
            return;
        var stopped = _balloon;
        _balloon = null;
        _balloonReward = null;
        stopped.Stop();
        _thingInfo.ShowState = ThingShowState.Hide;
    }

    /// <summary>The balloon is released and given back; the character shows none.</summary>
    public void ReleaseBalloon()
    {
        if (_thingInfo is not null)
            _thingInfo.ShowState = ThingShowState.None;
        if (_externalBalloon)
        {
            _externalBalloon = false;
        }
        else if (_balloon is { } shown)
        {
            shown.Release();
            GiveBack(shown);
        }
        _balloon = null;
        _balloonReward = null;
    }

    /// <summary>In the replace-thing mode, a tap on an installed thing selects it for editing.</summary>
    public void ReplaceTap()
    {
        if (_installAnimating || _thingInfo is null || !_thingInfo.IsInstalled() || ThemeViews.Controller?.ReplaceMode is not { } mode || !mode.IsActive())
            return;
        mode.SelectThing(_thingInfo);
    }

    /// <summary>An installed thing shows a variant tried in the replace window.</summary>
    public void PreviewVariant(int variant)
    {
        if (_thingInfo is null)
            return;
        ReturnObjects();
        if (TakeObject(_thingInfo.ThingData, variant) is not { } preview)
            return;
        _previewObject = preview;
        ThingDepth.Apply(preview, ThingDepth.Clamped(Rect.AnchoredPosition, _floorNumber));
        _controller?.SetBrightness(1f);
        _controller?.SetTapActions(null, ReplaceTap);
        ShowReplaceEffect();
    }

    /// <summary>
    /// The thing shows its saved variant again: the preview is taken over when it shows that variant, else the saved
    /// variant's object is taken anew.
    /// </summary>
    public void RestoreVariant(ThingInfo thing, int variant)
    {
        HideReplaceEffect();
        _thingInfo = thing;
        if (variant == thing.ViewIndex && _previewObject is not null)
        {
            _shownObject = _previewObject;
            _previewObject = null;
        }
        else
        {
            ReturnObjects();
            if (TakeObject(thing.ThingData, thing.ViewIndex) is not { } obj)
                return;
            _shownObject = obj;
            ThingDepth.Apply(obj, ThingDepth.Clamped(Rect.AnchoredPosition, _floorNumber));
        }
        _controller?.SetBrightness(1f);
        _controller?.SetTapActions(null, ReplaceTap);
    }

    /// <summary>A bought variant: shown as the thing's own, with the install sound.</summary>
    public void ApplyVariant(ThingInfo thing, int variant)
    {
        RestoreVariant(thing, variant);
        SetTapActionsByType();
        UiSound.Play(Host, PlaySound);
    }

    public const string PlaySound = "play_sfx";

    /// <summary>A candidate of the select-thing window on an empty slot, at full brightness and without actions.</summary>
    public void ShowPreview(ThingData data, int variant)
    {
        if (_thingInfo is not null)
            return;
        ReturnObjects();
        if (TakeObject(data, variant) is not { } preview)
            return;
        _previewObject = preview;
        ThingDepth.Apply(preview, ThingDepth.Clamped(Rect.AnchoredPosition, _floorNumber));
        _controller?.SetBrightness(1f);
    }

    /// <summary>A candidate preview goes back to the pool; a placed thing stays.</summary>
    public void CancelPreview()
    {
        if (_thingInfo is null && _previewObject is not null)
            ReturnObjects();
    }

    public void OnToDoChanged(ToDoInfo toDo)
    {
        if (_thingInfo?.IsToDo(toDo) ?? false)
            ShowByState();
    }

    /// <summary>The player confirmed the install: the finished object replaces the preview.</summary>
    public void CompleteToDo(ToDoInfo toDo)
    {
        if (_thingInfo is null || !_thingInfo.IsToDo(toDo) || toDo.State != ToDoState.Complete)
            return;
        ReturnObjects();
        ShowByState();
        if (_shownObject is null)
            return;
        UiSound.Play(Host, PlaySound);
        _controller?.SetAlpha(0f);
        StartCoroutine(InstallAnimation());
    }

    public const float DropHeight = 40f;
    public const float DropDuration = 0.4f;
    public const float AlphaStep = 0.02f;

    private bool _installAnimating;

    /// <summary>While the confirmed thing drops in and fades up, taps on it are ignored.</summary>
    public bool IsInstallAnimating => _installAnimating;

    // The confirmed thing drops in from a little above its place and fades up.
    private System.Collections.IEnumerator InstallAnimation()
    {
        _installAnimating = true;
        yield return new WaitForSeconds(0.2f);
        var sparkleAt = EffectCentre();
        EventEffectGroup.CreateShow(EventEffectGroup.THINGINSTALLCOMPLETE, sparkleAt, null);
        var rest = Rect.AnchoredPosition;
        Rect.AnchoredPosition = rest + new System.Numerics.Vector2(0f, DropHeight);
        TransformTweenExtensions.AnchoredMoveTo(Rect, rest, DropDuration, Ease.OutSine);
        for (var alpha = 0f; alpha < 1f; alpha += AlphaStep)
        {
            _controller?.SetAlpha(alpha);
            yield return null;
        }
        _controller?.SetAlpha(1f);
        EventEffectGroup.CreateHide(EventEffectGroup.THINGINSTALLCOMPLETE, sparkleAt, null);
        yield return new WaitForSeconds(0.5f);
        _installAnimating = false;
    }

    /// <summary>Where the sparkle of a confirmed thing shows: the centre of its collider, else of its box, else its position.</summary>
    private System.Numerics.Vector3 EffectCentre()
    {
        if (_shownObject is not { } shown)
            return Transform.Position;
        if (shown.GetComponent<Collider2D>() is { } collider)
            return shown.Transform.Position + new System.Numerics.Vector3(0f, collider.Offset.Y, 0f);
        if (shown.RectTransform is { } rect)
        {
            var corners = rect.GetWorldCorners();
            return (corners[0] + corners[2]) / 2f;
        }
        return shown.Transform.Position;
    }

    /// <summary>The unclamped depth order of a rect's anchored position on a floor.</summary>
    public static int GetSortingOrder(RectTransform rect, int floorNumber) => ThingDepth.Order(rect.AnchoredPosition, floorNumber);

    private void ShowByState()
    {
        if (_thingInfo?.ToDo is not { } toDo)
            return;
        switch (toDo.State)
        {
            case ToDoState.Complete:
                if (TakeObject(_thingInfo.ThingData, _thingInfo.ViewIndex) is not { } obj)
                    return;
                _shownObject = obj;
                ReturnInstallTag();
                ThingDepth.Apply(obj, ThingDepth.Clamped(Rect.AnchoredPosition, _floorNumber));
                _controller?.SetBrightness(1f);
                SetTapActionsByType();
                break;
            case ToDoState.Doing or ToDoState.End:
                ReturnObjects();
                ShowInstallTag();
                if (toDo.State == ToDoState.Doing)
                    installTag?.Show(toDo);
                else
                    installTag?.ShowFinished();
                if (TakeObject(_thingInfo.ThingData, _thingInfo.ViewIndex) is not { } preview)
                    return;
                _previewObject = preview;
                ThingDepth.Apply(preview, ThingDepth.Clamped(Rect.AnchoredPosition, _floorNumber));
                _controller?.SetBrightness(InstallingBrightness);
                _controller?.SetTapActions(OpenToDoList, null);
                if (installTag is not null)
                    installTag.Tapped = OnInstallTagTapped;
                break;
        }
    }

    // The tag over an install answers as the darkened thing does: the ToDo list, unless the screen is busy.
    private void OnInstallTagTapped()
    {
        if (_thingInfo?.ToDo?.State is not (ToDoState.Doing or ToDoState.End) || ThemeServices.Of(Host).IsBusyOrReplacing())
            return;
        UiSound.Play(Host, ThingController.SelectSound);
        OpenToDoList?.Invoke();
    }

    private GameObject? TakeObject(ThingData data, int variant)
    {
        var obj = Pool?.GetThingObject(StringUtil.GetThingSpriteName(data.name, Math.Max(1, variant)));
        if (obj is null)
            return null;
        _controller = obj.GetComponent<ThingController>();
        if (_controller is not null)
            _controller.PlaceInSlot(data, Rect, false);
        else
        {
            obj.Transform.SetParent(Rect, false);
            obj.SetActive(true);
        }
        return obj;
    }

    protected override void Update()
    {
        // Characters walk, so their depth follows them on one frame in three.
        if (!_sortsByDepth || _shownObject is null || _thingInfo?.Kind != ThingType.Character)
            return;
        if (Host.FrameCount % 3 == 0 && _shownObject.GetComponent<Canvas>() is { } canvas)
            canvas.SortingOrder = ThingDepth.Order(Rect.AnchoredPosition, _floorNumber);
    }
}
