using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Core.Windows;

namespace OrmsWay.Game.Shop.UI;

/// <summary>
/// The shop: four tabs (coin packs, IC packs, card skins, table skins), opened on the tab of its argument. Opening
/// turns the tab's toggle on without the tab sound (an already-on toggle tells its tab again, so the tab always
/// reloads); the tab views say
/// which tab is on and the window keeps only the other toggles clickable. A player who never paid sees the
/// first-purchase line. Hidden below another window, it keeps its tab for the re-show.
/// </summary>
public sealed class ShopWindow : BaseWindow
{
    public const string WindowName = "ShopWindow";

    public ToggleGroup? toggleGroup;

    /// <summary>One toggle per <see cref="ShopWindowTab"/>, in value order; each turns its tab view on and off.</summary>
    public Toggle[] toggleArray = [];

    public GameObject? descriptionLabelObj;

    private int _currentTab = -1;
    private bool _observing;

    public int CurrentTab => _currentTab;

    protected override void OnAwake() => GameObject.SetActive(false);

    public override void OnOpen(WindowRequest request)
    {
        _currentTab = request.GetParam() switch
        {
            ShopWindowTab t => (int)t,
            int i => i,
            _ => 0,
        };
        SetSoundsMuted(true);
        for (var i = 0; i < toggleArray.Length; i++)
        {
            var toggle = toggleArray[i];
            if (i == _currentTab && toggle.IsOn)
                toggle.OnValueChanged.Invoke(true);
            else
                toggle.IsOn = i == _currentTab;
            toggle.Interactable = i != _currentTab;
        }
        SetSoundsMuted(false);
        descriptionLabelObj?.SetActive(ShopServices.Of(Host).PaymentCount() == 0);
    }

    public override void OnHide(WindowRequest request)
    {
        base.OnHide(request);
        if (_currentTab >= 0)
            request.SetParam(_currentTab);
    }

    private void SetSoundsMuted(bool muted)
    {
        foreach (var toggle in toggleArray)
            if (toggle.GetComponent<ToggleSound>() is { } sound)
                sound.muted = muted;
    }

    protected override void OnEnable()
    {
        if (_observing || ShopServices.Of(Host).Bus() is not { } bus)
            return;
        bus.Register(ShopWindowTabView.TabNotification, OnTab);
        _observing = true;
    }

    protected override void OnDisable()
    {
        if (_observing && ShopServices.Of(Host).Bus() is { } bus)
            bus.Unregister(ShopWindowTabView.TabNotification, OnTab);
        _observing = false;
    }

    private void OnTab(NotiArgs args)
    {
        if (args.GetData() is not ShopWindowTab tab)
            return;
        _currentTab = (int)tab;
        for (var i = 0; i < toggleArray.Length; i++)
        {
            toggleArray[i].GetComponent<ToggleTabSubObject>()?.SetOn(i == _currentTab);
            toggleArray[i].Interactable = i != _currentTab;
        }
    }

    public void OnClickClose() => CloseWindow();
}
