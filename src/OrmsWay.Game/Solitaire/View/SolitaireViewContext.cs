using OrmsWay.Engine.Assets;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.Randomness;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Pools;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Solitaire.View;

/// <summary>
/// What the card views of one host share: the object pool, the sprites, the notification bus, the tutorial answers,
/// the round's bonus items and the card skin in use. The scene sets it up before the groups are bound.
/// </summary>
public sealed class SolitaireViewContext
{
    private NotificationCenter? _notifications;

    public SolitaireViewContext(GameHost host)
    {
        Host = host;
        Random = host.Random;
        Sprites = new SolitaireSprites(() => CoreServices.Of(host).Context()?.SpriteAtlasManager);
    }

    public GameHost Host { get; }

    /// <summary>The host's object pool, where the card and bonus-item views wait under their template names.</summary>
    public ObjectPool Pool => Host.Services.GetOrAdd(() => new ObjectPool());

    public SolitaireSprites Sprites { get; }

    public IRandomSource Random { get; set; }

    /// <summary>Gives a view back to the pool queue of its template name, inactive.</summary>
    public void ReturnView(string name, Component view)
    {
        GameObject? instance = view.GameObject;
        Pool.Return(name, ref instance, true, null);
    }

    /// <summary>Registers a view template under "Solitaire/{name}" and queues count inactive instances of it under the name.</summary>
    public void Preload(string name, Func<Transform?, GameObject> build, int count,
        Transform? parent)
    {
        string key = "Solitaire/" + name;
        Host.Templates.Register(key, build);
        Pool.Preload(new ObjectTemplate(Host, key, name), count, parent);
    }

    /// <summary>The bus the views post on; the running context's bus when none was given.</summary>
    public NotificationCenter? Notifications
    {
        get => _notifications ?? CoreServices.Of(Host).Notifications;
        set => _notifications = value;
    }

    /// <summary>Which tutorials are done; none counts as none completed.</summary>
    public ISolitaireTutorialGate? Tutorials { get; set; }

    /// <summary>Starts the play-material tutorial for a card when it is due; true when it was started (the move's callback is then held).</summary>
    public Func<CardInfo, bool>? TryStartMaterialTutorial { get; set; }

    /// <summary>The current play's bonus items, in list order, read when the peak views are built.</summary>
    public Func<IReadOnlyList<ItemValue>> BonusItems { get; set; } = () => [];

    /// <summary>Plays a sound id; none plays nothing.</summary>
    public Action<string>? PlaySound { get; set; }

    /// <summary>Switches the money groups' coin display flag (false: wait for the arriving coins).</summary>
    public Action<bool>? UpdateCoinFlag { get; set; }

    /// <summary>Asks the table index of the card skin in use, or -1 for none, each time a card's face or back is set.</summary>
    public Func<int> CardSkinInUse { get; set; } = () => -1;

    /// <summary>Asks the hint colour of the card skin in use each time a hint shows; red without a skin.</summary>
    public Func<Color> HintColorInUse { get; set; } = () => new(1f, 0.15f, 0.15f);

    /// <summary>The table index of the card skin in use, or -1 for none.</summary>
    public int CardSkin => CardSkinInUse();

    /// <summary>The hint colour of the card skin in use.</summary>
    public Color HintColor => HintColorInUse();

    public static SolitaireViewContext Of(GameHost host) => host.Services.GetOrAdd(() => new SolitaireViewContext(host));

    /// <summary>The card-skin asset name: "{base}_{skin}" with a skin in use, else the base name.</summary>
    public string SkinName(string baseName) =>
        CardSkin < 0 ? baseName : baseName + "_" + CardSkin.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void Post(string name, object? sender, object? data) => Notifications?.Post(name, new NotiArgs(sender, data));

    public void Post(string name) => Notifications?.Post(name);
}
