using OrmsWay.Engine.Hosting;
using OrmsWay.Game.Core;
using OrmsWay.Game.Solitaire.CustomCard;
using OrmsWay.Game.State.Clock;

namespace OrmsWay.Game.Solitaire.View.CustomCard;

/// <summary>
/// What the custom card overlays of one host reach outside the card: the global timer that ticks the traps, the
/// running play, and the sounds. Unset, they come from the host's services and the running game context.
/// </summary>
public sealed class CustomCardLinks
{
    private readonly GameHost _host;
    private GlobalTimer? _timer;
    private ITrapPlayControl? _play;
    private ICustomCardSounds? _sounds;

    private CustomCardLinks(GameHost host)
    {
        _host = host;
    }

    public static CustomCardLinks Of(GameHost host) => host.Services.GetOrAdd(() => new CustomCardLinks(host));

    public GlobalTimer? Timer
    {
        get => _timer ?? _host.Services.Find<GlobalTimer>();
        set => _timer = value;
    }

    public ITrapPlayControl? Play
    {
        get => _play ?? CoreServices.Of(_host).Context()?.SolitairePlayManager as ITrapPlayControl;
        set => _play = value;
    }

    public ICustomCardSounds Sounds
    {
        get => _sounds ??= new EngineCustomCardSounds(_host);
        set => _sounds = value;
    }

    /// <summary>The trap actions' context, or none while the timer, the play or the bus is missing.</summary>
    public TrapCardContext? CreateTrapContext()
    {
        var view = SolitaireViewContext.Of(_host);
        if (Timer is not { } timer || Play is not { } play || view.Notifications is not { } bus) return null;
        return new TrapCardContext(timer, play, bus, Sounds, view.Random) { SkinSpriteName = view.SkinName };
    }
}
