using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Money;
using OrmsWay.Game.Core.UI;
using OrmsWay.Game.Solitaire.Play;

namespace OrmsWay.Game.Solitaire.View.Hud;

/// <summary>
/// The paid undo: shows its current price, or Free while a tutorial makes it free (re-read when a tutorial's run
/// ends); a touch is taken once until the move controller shows it again.
/// </summary>
public sealed class UndoButton : Component
{
    public Text? buttonText;

    /// <summary>What the button shows in place of a price while the undo is free.</summary>
    public const int FreeTextId = 1006;

    /// <summary>Posted when a tutorial's run ends and the screen's controls come back.</summary>
    private const string MoveInNotification = "OnNotiMoveInUI";

    private Button? _button;
    private bool _observing;

    public bool isShow { get; private set; }

    public bool IsInteractable => _button?.Interactable ?? false;

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        _button?.OnClick.AddListener(OnClick);
    }

    protected override void OnEnable()
    {
        if (_observing || CoreServices.Of(Host).Context() is null) return;
        NotificationCenter.AddObserver(MoveInNotification, OnMoveIn);
        _observing = true;
    }

    protected override void OnDisable()
    {
        if (_observing && CoreServices.Of(Host).Context() is not null)
            NotificationCenter.RemoveObserver(MoveInNotification, OnMoveIn);
        _observing = false;
    }

    private void OnMoveIn(NotiArgs args) => RefreshPrice();

    public void SetShown(bool shown)
    {
        isShow = shown;
        if (_button is not null) _button.Interactable = shown;
        RefreshPrice();
    }

    public void RefreshPrice()
    {
        if (buttonText is null) return;
        SolitairePlayManager? play = SolitaireServices.Of(Host).Play;
        if (play?.IsUndoFree == true)
        {
            buttonText.Value = LocalizedString.Get(FreeTextId);
            return;
        }
        long amount = play?.Config.UndoPrice?.GetPrice().Value ?? 0;
        buttonText.Value = AmountFormat.FormatAuto(amount);
    }

    public void OnClick()
    {
        if (_button is { Interactable: false }) return;
        if (_button is not null) _button.Interactable = false;
        SolitairePlayManager? play = SolitaireServices.Of(Host).Play;
        if (play is not null && play.Undo())
        {
            RefreshPrice();
            return;
        }
        if (_button is not null) _button.Interactable = true;
    }
}
