using System.Numerics;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Money;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Core.Util;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.State;
using OrmsWay.Game.Theme.Art;
using OrmsWay.Game.Theme.State;
using OrmsWay.Game.Theme.View;

namespace OrmsWay.Game.Theme.UI.Window;

/// <summary>
/// One row of the ToDo list: the task's title and icon, and by its state the start button with the price (Begin),
/// the progress bar with the time left and the speed-up button (Doing) or the complete button (End). A red dot
/// marks a task that can be paid now and one that waits for confirmation. The bar fills as the install advances.
/// Shown inside the speed-up window, the row has no buttons and shows a full bar and the time 0 once its task ends.
/// </summary>
public sealed class ToDoItem : Component
{
    public Text? title;
    public Image? icon;
    public Button? startButton;
    public Image? priceTypeIcon;
    public Text? priceValue;
    public Button? speedUpButton;
    public Button? completeButton;
    public GameObject? progressGroup;
    public RectTransform? progressFill;
    public Text? remainTime;
    public GameObject? redDot;
    public float progressWidth = 420f;

    /// <summary>What the start button shows in place of a price when the start is free.</summary>
    public const int FreeTextId = 1006;

    private ToDoInfo? _toDo;
    private int _shownSeconds = int.MinValue;
    private bool _observing;

    /// <summary>Shown inside the speed-up window: no buttons, and an ended task shows a full bar and 0.</summary>
    public bool InSpeedUpWindow { get; set; }

    public ToDoInfo? ToDo => _toDo;

    /// <summary>Whether a price can be paid now, without paying and without the shortage window.</summary>
    public Func<Price, bool> CanAfford { get; set; } = _ => false;

    protected override void Awake()
    {
        startButton?.OnClick.AddListener(OnClickStart);
        speedUpButton?.OnClick.AddListener(OnClickSpeedUp);
        completeButton?.OnClick.AddListener(OnClickComplete);
    }

    protected override void OnEnable()
    {
        if (_observing || ThemeServices.Of(Host).Notifications() is not { } bus)
            return;
        bus.Register(ThemeController.ToDoImmediatelyComplete, OnToDoEnded);
        _observing = true;
    }

    protected override void OnDisable()
    {
        if (_observing)
            ThemeServices.Of(Host).Notifications()?.Unregister(ThemeController.ToDoImmediatelyComplete, OnToDoEnded);
        _observing = false;
    }

    private void OnToDoEnded(NotiArgs args)
    {
        if (ReferenceEquals(args.GetData(), _toDo))
            Refresh();
    }

    public void SetItem(ToDoInfo? item)
    {
        _toDo = item;
        GameObject.SetActive(item is not null);
        Refresh();
    }

    /// <summary>Redraws the row from its task's state.</summary>
    public void Refresh()
    {
        _shownSeconds = int.MinValue;
        if (_toDo is null)
            return;
        if (title is not null)
            title.Value = StringUtil.GetToDoText(_toDo.TitleId);
        if (icon is not null)
        {
            icon.Sprite = ToDoIcons.For(_toDo);
            icon.Color = Color.White;
        }
        var state = _toDo.State;
        bool buttons = !InSpeedUpWindow;
        startButton?.GameObject.SetActive(buttons && state == ToDoState.Begin);
        speedUpButton?.GameObject.SetActive(buttons && state == ToDoState.Doing);
        completeButton?.GameObject.SetActive(buttons && state == ToDoState.End);
        progressGroup?.SetActive(state is ToDoState.Doing or ToDoState.End || InSpeedUpWindow);
        if (state == ToDoState.Begin)
        {
            // A start that costs nothing (the tutorial's floor) says Free, without a coin.
            bool free = ThemeViews.Controller?.IsFreeStart(_toDo) ?? false;
            var price = _toDo.Task.GetPrice();
            priceTypeIcon?.GameObject.SetActive(!free);
            if (priceTypeIcon is not null && WindowAtlas.Find(price.Type.ToString()) is { } priceSprite)
                priceTypeIcon.Sprite = priceSprite;
            if (priceValue is not null)
                priceValue.Value = free ? LocalizedString.Get(FreeTextId) : MoneyText.FormatAuto(price.Value);
        }
        redDot?.SetActive(buttons && ((state == ToDoState.Begin && CanAfford(_toDo.Task.GetPrice())) || state == ToDoState.End));
        RefreshTime();
    }

    protected override void Update()
    {
        if (_toDo?.State == ToDoState.Doing)
            RefreshTime();
    }

    // The time left is rewritten only when its whole second changes.
    private void RefreshTime()
    {
        if (_toDo is null)
            return;
        if (_toDo.State == ToDoState.End || _toDo.State == ToDoState.Complete)
        {
            SetFill(1f);
            if (remainTime is not null && InSpeedUpWindow)
            {
                LocalizedText.Unbind(remainTime);
                remainTime.Value = StringUtil.FormatTime(0f, TimeFormatStyle.Delimiter);
            }
            else if (remainTime is not null)
            {
                LocalizedText.Bind(remainTime, DevelopmentRoot.FinishedTextId);
            }
            return;
        }
        if (_toDo.State != ToDoState.Doing || _toDo.Timer is not { } timer)
            return;
        float left = Math.Max(0f, timer.GetRemainingTime());
        int seconds = (int)MathF.Ceiling(left);
        if (seconds == _shownSeconds)
            return;
        _shownSeconds = seconds;
        SetFill(timer.Duration <= 0f ? 1f : 1f - left / timer.Duration);
        if (remainTime is not null)
        {
            LocalizedText.Unbind(remainTime);
            remainTime.Value = StringUtil.FormatTime(seconds, TimeFormatStyle.Delimiter);
        }
    }

    private void SetFill(float share)
    {
        if (progressFill is not null)
            progressFill.SizeDelta = new Vector2(progressWidth * Math.Clamp(share, 0f, 1f), progressFill.SizeDelta.Y);
    }

    /// <summary>Outside a tutorial the price is checked first (the shortage window shows when it is short).</summary>
    public void OnClickStart()
    {
        if (_toDo is not { State: ToDoState.Begin } || ThemeViews.Controller is not { } controller)
            return;
        if (!controller.IsTutorialActive() && !controller.CheckPrice(_toDo.Task.GetPrice()))
            return;
        controller.SelectToDoTarget(_toDo);
    }

    public void OnClickSpeedUp()
    {
        if (_toDo is not { State: ToDoState.Doing } || ThemeViews.Controller is not { } controller)
            return;
        controller.OpenSpeedUp(_toDo);
        Refresh();
    }

    /// <summary>Closes the list, then confirms the task; a floor furnished by it may bring the viral prompt.</summary>
    public void OnClickComplete()
    {
        if (_toDo is not { State: ToDoState.End } || ThemeViews.Controller is not { } controller)
            return;
        var item = _toDo;
        ThemeServices.Of(Host).Windows()?.Close(true);
        controller.CompleteToDo(item);
        Host.Services.Find<IAskTheUserPrompts>()?.Ask(AskTheUserKind.Viral, null);
    }
}
