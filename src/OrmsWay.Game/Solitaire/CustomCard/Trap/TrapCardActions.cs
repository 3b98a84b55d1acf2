namespace OrmsWay.Game.Solitaire.CustomCard.Trap;

/// <summary>The trap actions of a card view, indexed Princess 0 to Lock 6; only traps pause.</summary>
public sealed class TrapCardActions(IReadOnlyList<CustomCardAction?> actions) : CustomCardActionSet(actions)
{
    public void SetPause(bool paused) => Selected?.SetPause(paused);
}
