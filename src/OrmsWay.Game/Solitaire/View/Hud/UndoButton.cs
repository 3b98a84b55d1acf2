using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core.Money;
using OrmsWay.Game.Solitaire.Play;

namespace OrmsWay.Game.Solitaire.View.Hud;

/// <summary>The paid undo: shows its current price; a touch is taken once until the move controller shows it again.</summary>
public sealed class UndoButton : Component
{
    public Text? buttonText;

    private Button? _button;

    public bool isShow { get; private set; }

    public bool IsInteractable => _button?.Interactable ?? false;

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        _button?.OnClick.AddListener(OnClick);
    }

    public void SetShown(bool shown)
    {
        isShow = shown;
        if (_button is not null) _button.Interactable = shown;
        RefreshPrice();
    }

    public void RefreshPrice()
    {
        if (buttonText is null) return;
        long amount = SolitaireViewLinks.Of(Host).Play?.Config.UndoPrice?.GetPrice().Value ?? 0;
        buttonText.Value = AmountFormat.FormatAuto(amount);
    }

    public void OnClick()
    {
        if (_button is { Interactable: false }) return;
        if (_button is not null) _button.Interactable = false;
        SolitairePlayManager? play = SolitaireViewLinks.Of(Host).Play;
        if (play is not null && play.Undo())
        {
            RefreshPrice();
            return;
        }
        if (_button is not null) _button.Interactable = true;
    }
}
