/*
 * Plays the rolls of a gear-wheel card in the order its turns arrive. Activation queues a change
 * built from the play's last step and starts Roll if none is running; Roll hands itself to the
 * roller as callback and so works through the queue until it is empty.
 */
using OrmsWay.Game.Solitaire.Rules;

namespace OrmsWay.Game.Solitaire.CustomCard.Trap;

/// <summary>The GearWheel's action: every turn of the rules rolls its card's number; turns queue and roll one after the other.</summary>
public sealed class GearWheelCard : CustomCardAction
{
    private readonly Queue<GearWheelChange> _changes = new();
    private readonly TrapCardContext _context;
    private readonly IGearWheelRoller _roller;

    public GearWheelCard(ICustomCardView view, TrapCardContext context, IGearWheelRoller roller, CustomCardAniEvent? aniEvent = null)
        : base(view, context.Sounds, aniEvent)
    {
        _context = context;
        _roller = roller;
        SoundId = "gear_remove_sfx";
    }

    public GearWheelSlot? Slot { get; private set; }

    public bool Rolling { get; private set; }

    /// <summary>
    /// The running roll has already left the queue, so this counts just those still waiting.
    /// </summary>
    public int QueuedRolls => _changes.Count;

    protected override void OnShow()
    {
        // No slot means a first show, or one after a reset or removal, so rolls left from before
        // are dropped.
        if (Slot is null && Card is { } card)
        {
            _changes.Clear();
            Rolling = false;
            Slot = new GearWheelSlot(card);
        }
        if (Card is { } shown) _roller.ShowFace(FaceName(shown, 0));
    }

    protected override void OnActivate()
    {
        if (Card is not { } card) return;
        int n = _context.Play.LastGearWheelTurn;
        // Both names are fixed now, so a later turn cannot alter a queued roll. With n = 2 they
        // are the sprite names at offsets 0 and -2 from the card's present value.
        _changes.Enqueue(new GearWheelChange(FaceName(card, 0), FaceName(card, -n), n));
        if (!Rolling) Roll();
    }

    private void Roll()
    {
        if (!_changes.TryDequeue(out GearWheelChange? change))
        {
            // Lets the next activation start a roll itself instead of only queueing.
            Rolling = false;
            return;
        }
        Rolling = true;
        Sounds.Play("gear_sfx");
        if (View.HasAnimator) View.PlayState("Begin");
        _roller.Roll(change, Roll);
    }

    private string FaceName(CardInfo card, int offset) => _context.SkinSpriteName(card.Value.GetSpriteName(offset));

    protected override void OnReset() => Slot = null;

    protected override void OnSetPause(bool paused) => Slot?.SetPause(paused);

    protected override void Disappear()
    {
        base.Disappear();
        Slot?.Remove();
        Slot = null;
    }
}
