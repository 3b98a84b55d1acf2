/*
 * Runs the choice between two view variants of the thing under edit, from opening to purchase or
 * cancel. Build fills _variants and the chooser in the same order, so a toggle's position is an
 * index into _variants, and OnSelect turns it back into a variant to preview. The choice is not
 * kept here: OnClickOK reads it from SelectedViewIndex on ThemeViews.Progress. OK and closing both
 * go through Finish, which resets the chooser and returns the window copies.
 */
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Analytics;
using OrmsWay.Game.Core.Money;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Core.Util;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.State;
using OrmsWay.Game.Theme.State;
using OrmsWay.Game.Theme.View;

namespace OrmsWay.Game.Theme.UI.Window;

/// <summary>
/// The replace window of an installed thing: its current variant and its other one, each as a window copy with its
/// price (none when owned); the chosen one is previewed on the building. OK buys the variant when it is not owned
/// (a short balance leaves the window and the preview as they are) and applies it; closing shows the saved variant again.
/// </summary>
public sealed class ReplaceThingWindow : BaseWindow
{
    public const string WindowName = "ReplaceThingWindow";

    public SelectButtonGroup? selectButtonGroup;
    public ThingPurchaseStateGroup[] thingPurchaseStates = [];

    private readonly List<GameObject> _shownObjects = [];
    private readonly List<int> _variants = [];
    private bool _observing;

    public IReadOnlyList<int> Variants => _variants;

    private static ThemeController? Theme => ThemeViews.Controller;

    private static ThingInfo? Edited => Theme?.ReplaceMode?.GetEditedThing();

    protected override void OnAwake() => GameObject.SetActive(false);

    public override void OnOpen(WindowRequest request)
    {
        // The flag keeps repeated opens to one registration until StopObserving clears it.
        if (!_observing)
        {
            NotificationCenter.AddObserver(ReplaceThingModeController.RefreshWindowNotification, OnRefresh);
            _observing = true;
        }
        // With a variant already selected the content stays as it is; a missing Progress counts as
        // -1 and builds too.
        if ((ThemeViews.Progress?.SelectedViewIndex ?? -1) == -1)
            Build();
    }

    public override void OnHide(WindowRequest request) => StopObserving();

    protected override void OnDestroy() => StopObserving();

    private void StopObserving()
    {
        if (!_observing || ThemeServices.Of(Host).Notifications() is not { } bus)
            return;
        bus.Unregister(ReplaceThingModeController.RefreshWindowNotification, OnRefresh);
        _observing = false;
    }

    private void OnRefresh(NotiArgs _)
    {
        ReturnObjects();
        Build();
    }

    private void Build()
    {
        ReturnObjects();
        _variants.Clear();
        if (Edited is not { } thing)
            return;
        int current = thing.ViewIndex;
        // With ViewIndex 1 the list becomes [1, 2], with ViewIndex 2 it becomes [2, 1], so
        // position 0 is the current variant.
        int other = current == 1 ? 2 : 1;
        selectButtonGroup?.Setup(OnSelect, toggles =>
        {
            Place(toggles, 0, thing, current);
            Place(toggles, 1, thing, other);
            // Must be set inside the filling step: Setup then reports position 0 to OnSelect,
            // which finds the variant equal to this index and starts no preview.
            if (ThemeViews.Progress is { } progress)
                progress.SelectedViewIndex = current;
        });
        var price = ThemeViews.Things?.GetReplacePrice(thing);
        // Without a chooser the filling step never runs, _variants stays empty and no price is
        // set.
        for (var p = 0; p < thingPurchaseStates.Length && p < _variants.Count; p++)
            thingPurchaseStates[p].SetPrice(thing.IsPurchased(_variants[p]) || p == 0 ? null : price);
    }

    private void Place(Toggle[] toggles, int position, ThingInfo thing, int variant)
    {
        // Added before the early return, so positions still match variants when a toggle or window
        // copy is missing.
        _variants.Add(variant);
        if (position >= toggles.Length || ThemeViews.Things?.GetWindowObject(StringUtil.GetThingSpriteName(thing.ThingData.name, variant)) is not { } obj)
            return;
        var slot = toggles[position].GameObject.RectTransform!;
        if (obj.GetComponent<ThingController>() is { } controller)
        {
            controller.SetWindowSortingLayer();
            controller.PlaceInSlot(thing.ThingData, slot, true);
        }
        else
        {
            obj.Transform.SetParent(slot, false);
            obj.SetActive(true);
        }
        _shownObjects.Add(obj);
    }

    private void OnSelect(int position)
    {
        if (position < 0 || position >= _variants.Count)
            return;
        int variant = _variants[position];
        if (variant != (ThemeViews.Progress?.SelectedViewIndex ?? -1))
            Theme?.PreviewReplaceVariant(variant);
    }

    public void OnClickOK()
    {
        if (Theme is not { } theme || Edited is not { } thing)
            return;
        int selected = ThemeViews.Progress?.SelectedViewIndex ?? -1;
        if (selected >= 1 && !thing.IsPurchased(selected) && ThemeViews.Things?.GetReplacePrice(thing) is { } price)
        {
            // Nothing is applied or closed before the payment succeeds, so a refusal can simply
            // return.
            if (!theme.TrySpend(price))
                return;
            AnalyticsLogger.SendSpend(SpendReason.ReplaceThing, price.Type, price.Value);
        }
        theme.ApplyReplaceVariant();
        Finish();
        // The base close is called because the override would first restore the saved variant.
        base.CloseWindow();
        theme.ReplaceMode?.EndEdit();
    }

    public override void CloseWindow()
    {
        Theme?.RestoreReplaceVariant();
        Theme?.ReplaceMode?.EndEdit();
        Finish();
        base.CloseWindow();
    }

    public void OnClickClose() => CloseWindow();

    private void Finish()
    {
        // Clear drops the handler before it resets to position 0, so the reset cannot reach
        // OnSelect and change the preview.
        selectButtonGroup?.Clear();
        ReturnObjects();
    }

    private void ReturnObjects()
    {
        foreach (var obj in _shownObjects)
            ThemeViews.Things?.ReturnObject(obj);
        // Emptying the list makes a repeated call harmless, as when OnRefresh and then Build both
        // return the objects.
        _shownObjects.Clear();
    }
}
