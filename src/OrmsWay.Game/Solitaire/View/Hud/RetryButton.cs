using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Windows;
using OrmsWay.Game.Solitaire.Play;

namespace OrmsWay.Game.Solitaire.View.Hud;

/// <summary>Opens the result window again with the last play's result; without one it does nothing.</summary>
public sealed class RetryButton : Component
{
    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(OnClick);

    public void OnClick()
    {
        SolitairePlayResult? result = SolitaireServices.Of(Host).Play?.LastResult;
        if (result is null) return;
        CoreServices.Of(Host).Windows()?.Open(WindowRequest.Create(SolitairePlayManager.ResultWindowName, result, true));
    }
}
