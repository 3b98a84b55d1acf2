using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;

namespace OrmsWay.Game.Solitaire.View.Hud;

/// <summary>Moves the waste's top card to the spare place.</summary>
public sealed class SpareButton : Component
{
    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(OnClick);

    public void OnClick() => SolitaireServices.Of(Host).Play?.MoveWasteToSpare();
}
