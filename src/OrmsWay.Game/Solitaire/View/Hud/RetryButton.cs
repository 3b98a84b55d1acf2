using OrmsWay.Engine.SceneGraph;
using OrmsWay.Engine.UI;

namespace Solitaire.UI;

/// <summary>Opens the result window again with the last play's result; without one it does nothing.</summary>
public sealed class RetryButton : Component
{
    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(OnClick);

    public void OnClick()
    {
        SolitairePlayResult? result = SolitaireViewLinks.Of(Host).Play?.LastResult;
        if (result is null) return;
        CoreSystem.WindowController.Instance?.Open(CoreSystem.WindowRequest.Create(SolitairePlayManager.ResultWindowName, result, true));
    }
}
