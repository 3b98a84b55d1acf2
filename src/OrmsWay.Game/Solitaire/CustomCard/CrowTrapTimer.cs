
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.State.Clock;

namespace OrmsWay.Game.Solitaire.CustomCard;

/// <summary>
/// The crow's timer: it warns once per cycle below 30 % of its period and, each time it runs out, takes the stock's
/// top card and starts again from the full period, until it is removed, reset or stopped.
/// </summary>
public sealed class CrowTrapTimer : TrapCountdown
{
    public const float WarnShare = 0.3f;

    private readonly ITrapPlayControl _play;
    private Action? _warningAction;

    public CrowTrapTimer(CardInfo card, float seconds, GlobalTimer timer, ITrapPlayControl play) : base(card, seconds, timer)
    {
        _play = play;
    }

    public float WarnBelow => Total * WarnShare;

    public bool Warned { get; private set; }

    protected override void OnInit() => Warned = false;

    /// <summary>Keeps the warning action, clears the warning and starts counting.</summary>
    public void Init(Action? warningAction)
    {
        _warningAction = warningAction;
        Warned = false;
        Subscribe();
    }

    public override void Reset()
    {
        base.Reset();
        ClearTrap();
    }

    public override void Remove()
    {
        _warningAction = null;
        base.Remove();
        ClearTrap();
    }

    protected override void OnCounted()
    {
        if (!Warned && Remaining < WarnBelow)
        {
            Warned = true;
            _warningAction?.Invoke();
        }
        if (Remaining >= 0f) return;
        ExpireAction?.Invoke();
        _play.RemoveStockTopByCrow();
        Warned = false;
        Remaining = Total;
    }

    private void ClearTrap()
    {
        Card.SetCustomInfo(null);
        ExpireAction?.Invoke();
    }
}
