namespace OrmsWay.Game.Solitaire.CustomCard.Helper;

/// <summary>
/// A helper card's action: it leaves with its "Cancel" animation and runs the removal's completion after a short
/// wait, without hiding itself. An end event of the animation does not run the completion a second time.
/// </summary>
public abstract class HelperCardAction : CustomCardAction
{
    protected HelperCardAction(ICustomCardView view, ICustomCardSounds sounds, CustomCardAniEvent? aniEvent, float removeWait)
        : base(view, sounds, aniEvent)
    {
        RemoveWait = removeWait;
        RemoveMode = CustomCardRemoveMode.WithAnimation;
    }

    public float RemoveWait { get; }

    protected override void Disappear()
    {
        if (TakeRemoved() is { } done) View.Wait(RemoveWait, done);
    }
}
