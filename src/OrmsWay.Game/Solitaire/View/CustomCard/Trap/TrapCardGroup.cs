
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Solitaire.CustomCard;
using OrmsWay.Game.Solitaire.CustomCard.Trap;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.Solitaire.View.Art;

namespace OrmsWay.Game.Solitaire.View.CustomCard.Trap;

/// <summary>
/// The overlay of a trap lying on a peak card (Princess, Prince, Ice, Bomb, Crow, GearWheel, Lock). The bomb, crow
/// and gear wheel need the running play and the global timer; until the host has them those traps show nothing.
/// </summary>
public sealed class TrapCardGroup : CustomOverlayGroup
{
    private static readonly string[] Names = ["Princess", "Prince", "Ice", "Bomb", "Crow", "GearWheel", "Lock"];

    private bool _madeWithoutContext;

    protected override IReadOnlyList<string> ActionNames => Names;

    protected override string LookName(int code) => SolitaireCardAtlas.TrapName((TrapCardKind)code);

    public TrapCardActions? Traps => Actions as TrapCardActions;

    public BombRing? Ring => Views[(int)TrapCardKind.Bomb]?.GetComponentInChildren<BombRing>(true);

    protected override bool ActionsIncomplete => _madeWithoutContext && Services.CreateTrapContext() is not null;

    public void SetPause(bool paused) => Traps?.SetPause(paused);

    protected override void BuildAction(int code, string name)
    {
        var kind = (TrapCardKind)code;
        // The crow flies off as it leaves; its "Cancel" is a flap, not a fade.
        var go = CustomCardActionView.Build(Transform, name, null, fadeOnCancel: kind != TrapCardKind.Crow);
        switch (kind)
        {
            case TrapCardKind.Bomb:
                BombRing.Build(go.Transform);
                break;
            case TrapCardKind.Crow:
                new GameObject(go.Host, "Event", go.Transform);
                go.AddComponent<CrowFlightView>();
                break;
            case TrapCardKind.GearWheel:
                GearWheelRollerView.Build(go.Transform, 0.5f);
                break;
            case TrapCardKind.Lock:
                LockPartsView.Build(go.Transform);
                break;
        }
        // The traps that leave with their animation hear its end; the crow and the lock end their leave themselves.
        if (kind is TrapCardKind.Princess or TrapCardKind.Prince or TrapCardKind.Ice or TrapCardKind.Bomb or TrapCardKind.GearWheel)
            go.GetComponent<CustomCardActionView>()!.ReportEndOf("Cancel");
    }

    // There is no prince class: the prince leaves as the princess does, with the pair's effect.
    protected override CustomCardActionSet CreateActions(IReadOnlyList<CustomCardActionView?> views)
    {
        var sounds = Services.Sounds;
        var context = Services.CreateTrapContext();
        var bus = context?.Bus ?? SolitaireViewContext.Of(Host).Notifications;
        _madeWithoutContext = context is null;
        CustomCardActionView? View(TrapCardKind kind) => views[(int)kind];

        BombCard? bomb = null;
        if (context is not null && View(TrapCardKind.Bomb) is { } bombView)
        {
            var ring = bombView.GetComponentInChildren<BombRing>(true);
            bomb = new BombCard(bombView, context, ring, bombView.AniEvent);
            if (ring is not null) ring.Remaining = () => bomb.Countdown?.Remaining;
        }
        return new TrapCardActions(
        [
            bus is not null && View(TrapCardKind.Princess) is { } princess ? new PrincessCard(princess, sounds, bus, princess.AniEvent) : null,
            bus is not null && View(TrapCardKind.Prince) is { } prince ? new PrincessCard(prince, sounds, bus, prince.AniEvent) : null,
            View(TrapCardKind.Ice) is { } ice ? new IceCard(ice, sounds, ice.AniEvent) : null,
            bomb,
            context is not null && View(TrapCardKind.Crow) is { } crow ? new CrowCard(crow, context, crow.GetComponent<CrowFlightView>()!, crow.AniEvent) : null,
            context is not null && View(TrapCardKind.GearWheel) is { } gear ? new GearWheelCard(gear, context, gear.GetComponent<GearWheelRollerView>()!, gear.AniEvent) : null,
            View(TrapCardKind.Lock) is { } lockView ? new LockCard(lockView, sounds, lockView.GetComponent<LockPartsView>()!, lockView.AniEvent) : null,
        ]);
    }
}
