namespace OrmsWay.Game.Solitaire.CustomCard;

/// <summary>The receiver of an action's animation end event.</summary>
public sealed class CustomCardAniEvent
{
    private Action? _action;

    public void SetAction(Action? action) => _action = action;

    /// <summary>Called by the animation's end event.</summary>
    public void OnEnd() => _action?.Invoke();
}
