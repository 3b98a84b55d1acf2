
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.State.Clock;

namespace OrmsWay.Game.Solitaire.CustomCard;

/// <summary>The bomb's countdown: when it runs out the card loses its trap and the expire action runs once.</summary>
public sealed class BombCountdown : TrapCountdown
{
    private ICountdownRing? _ring;

    public BombCountdown(CardInfo card, float seconds, GlobalTimer timer) : base(card, seconds, timer)
    {
    }

    /// <summary>Keeps the ring, starts it full and starts counting.</summary>
    public void Init(ICountdownRing? ring)
    {
        _ring = ring;
        if (ring is not null)
        {
            ring.Invert = false;
            ring.StartAngle = 90f;
            ring.EndAngle = 90f;
        }
        Subscribe();
    }

    protected override void OnCounted()
    {
        DrawRing();
        if (Remaining >= 0f) return;
        Card.SetCustomInfo(null);
        Action? expire = ExpireAction;
        ExpireAction = null;
        Unsubscribe();
        expire?.Invoke();
    }

    // The ring shows the share of time left: a = remaining / total x 360 degrees.
    private void DrawRing()
    {
        if (_ring is null) return;
        float a = Total > 0f ? Remaining / Total * 360f : 0f;
        if (a is >= 270f and <= 360f)
        {
            _ring.Invert = false;
            _ring.StartAngle = a - 270f;
            _ring.EndAngle = 90f;
        }
        else
        {
            _ring.Invert = true;
            _ring.StartAngle = 90f;
            _ring.EndAngle = a + 90f;
        }
    }
}
