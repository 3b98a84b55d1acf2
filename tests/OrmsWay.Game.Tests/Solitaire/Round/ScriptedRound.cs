/*
 * Builds a complete solitaire round from real game classes and fakes, and moves it forward frame
 * by frame. The constructor makes the player, the services and the table rows, lets the test add
 * rows, and only then creates the play manager and ties it to the flow. A test next calls Start to
 * deal and open the play, uses Touch or Draw for moves, and reads the board and the recorded
 * lists. Dispose ends the host scope and removes the temporary folder, so a round belongs in a
 * using declaration.
 */
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Randomness;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Progression;
using OrmsWay.Game.Solitaire.Play;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.State;
using OrmsWay.Game.Tests.Progression;
using OrmsWay.Game.Tests.Solitaire.Extras;
using OrmsWay.Game.Tests.State;

namespace OrmsWay.Game.Tests.Solitaire.Round;

/// <summary>
/// A solitaire round played headless: seed, map, deck and table rows pinned, the fake view set on a virtual
/// clock, touches by card. It reports the view calls, the notifications, the combo, the result and the grants.
/// </summary>
internal sealed class ScriptedRound : IDisposable
{
    /// <summary>
    /// Together with the default config row this gives a bonus ratio of 200 / (2 x 50) = 2, on
    /// which the expected results in the tests rest.
    /// </summary>
    public const int PlayPrice = 200;
    /// <summary>
    /// Five cards: two open ones on top of three covered ones. PinRun relies on this shape.
    /// </summary>
    public static readonly string DefaultMap = SolitaireFixture.Pyramid(3, 2);

    private readonly TempFolder _folder = new();
    /// <summary>
    /// The scope in which Host is the current host; it is kept so that Dispose can end it.
    /// </summary>
    private readonly IDisposable _current;

    /// <param name="artifacts">The collection slots the round asks (none: the fixture's own, empty until <see cref="Progression"/> installs).</param>
    /// <param name="earnBonusRuby">The bonus-ruby cap the result asks (none: no cap).</param>
    public ScriptedRound(long seed = 7, string? map = null, Action<ScriptedRound>? tables = null, CollectionArtifactSlotInfo? artifacts = null,
        EarnBonusRubyInfo? earnBonusRuby = null)
    {
        // The properties with initialisers, such as Bus, Log and Info, exist before this body
        // runs. Those without one are set here in order of need: Progression takes Player, and
        // Views takes Host.
        Player = PlayerFixture.Loaded(_folder.Path);
        Progression = new ProgressionFixture(Player);
        Host = new HeadlessHost();
        _current = Host.MakeCurrent();
        Views = new FakeViews(Host, Bus);
        DealTutorials.IsTutorialActive = true; // the round is dealt on the pinned map
        Source.Maps[PeakCardMapManager.TutorialMap.Name] = map ?? DefaultMap;
        // The deck and the services get separate random sources from the same seed, so numbers
        // drawn by one do not shift the sequence of the other.
        Deck = new CardDeck(new SeededRandom(seed), Log.Add);
        Deck.SetAsset(CardDeck.AssetPath, SolitaireFixture.FullDeck());
        Boosters = new BoosterManager(BoosterTable, Player.Files.GetSaveFile);
        // Without an owner the user refuses a material grant and logs it. Setting Enabled to false
        // on the owner brings that case about.
        Player.User.RegisterItemOwner(MaterialOwner);
        Player.User.SetLog(Log.Add);
        Services = new SolitairePlayServices
        {
            User = Player.User,
            SaveFile = Player.Files.GetSaveFile,
            Progress = Progress,
            Flow = Flow,
            Windows = Windows,
            Audio = Player.Audio,
            Notifications = Bus,
            Timer = Player.Timer,
            Random = new SeededRandom(seed),
            Views = () => Views,
            MapSource = Source,
            DealTutorials = DealTutorials,
            Materials = Materials,
            RewardPackages = Rewards,
            Artifacts = artifacts ?? Progression.Slots,
            EarnBonusRuby = earnBonusRuby,
            Quests = Neighbours,
            Achievements = Neighbours,
            Boosters = Boosters,
            Tutorials = Tutorials,
            Review = Neighbours,
            InducedOffer = Neighbours,
            Log = Log.Add,
        };
        AddDefaultTables();
        // Runs after the default rows, so a test can add to them or put its own in force, and
        // before the boosters are loaded. Play and Board do not exist yet at this point, so the
        // callback may only touch tables and settings.
        tables?.Invoke(this);
        Boosters.Load();
        Play = new SolitairePlayManager(Services, Info, Config, Deck);
        // The manager needs the services and the services hold the flow, so this link can only be
        // closed afterwards. A state change before it would find no play to call.
        Flow.Play = Play;
        Flow.Info = Info;
        // The method itself is handed over, not its result, so the views can ask for the bonus
        // items of the moment.
        Views.UseBonusItems(Info.GetBonusItems);
        foreach (string name in new[] { SolitaireNotifications.SolitairePlayStart, SolitaireNotifications.SolitairePlayEnd, SolitaireNotifications.UpdateSolitaireCombo })
            Bus.Register(name, _ => Notifications.Add(name));
        Info.Load();
    }

    public PlayerFixture Player { get; }
    public ProgressionFixture Progression { get; }

    /// <summary>Takes the material grants of the round, as the material inventory does.</summary>
    public RecordingItemOwner MaterialOwner { get; } = new(ItemType.Material);
    public HeadlessHost Host { get; }
    public NotificationCenter Bus { get; } = new();
    public FakeViews Views { get; }
    public FakeFlow Flow { get; } = new();
    public FakeWindows Windows { get; } = new();
    public FakeNeighbours Neighbours { get; } = new();
    public FakeBuildingProgress Progress { get; } = new();
    public FakeTutorials DealTutorials { get; } = new();
    public FakeSolitaireTutorials Tutorials { get; } = new();
    public FixtureMapSource Source { get; } = new();
    public MaterialTable Materials { get; } = new();
    public RewardPackageManager Rewards { get; } = new();
    public SolitairePlayInfo Info { get; } = new();
    public SolitaireConfig Config { get; } = new();
    public BoosterDataTable BoosterTable { get; } = new();
    public BoosterManager Boosters { get; }
    public CardDeck Deck { get; }
    public SolitairePlayServices Services { get; }
    public SolitairePlayManager Play { get; }
    public List<string> Log { get; } = new();
    /// <summary>
    /// Holds only the three names registered in the constructor; others posted on the bus do not
    /// appear here.
    /// </summary>
    public List<string> Notifications { get; } = new();

    public SolitaireBoard Board => Play.Board;
    public CardInfo? WasteTop => Board.Waste.PeekTop();
    /// <summary>
    /// Asked from the board at each read. After a touch an index can stand for another card, so
    /// keep the card itself when it is needed later.
    /// </summary>
    public List<PeakCard> OpenPeaks => Board.Peaks.GetOpenCards();
    public long Coins => Player.User.GetMoney(ItemType.Coin);
    public List<string> Sounds => Player.Audio.Sounds;

    /// <summary>
    /// The parameters are the values the tests vary. The fixed ones give 10 added to the seconds
    /// left, 5 per combo step and 3 rubies for a success.
    /// </summary>
    public static OrmswayConfigData ConfigRow(float multiple = 2f, int successCount = 50, int matchPackage = 1) => new()
    {
        index = 1,
        timeBonusItemType = 0,
        timeBonusItemCount = 10,
        successBonusItemType = 0,
        successBonusItemCount = successCount,
        comboBonusItemType = 0,
        comboBonusItemCount = 5,
        successRewardItemType = 1,
        successRewardItemCount = 3,
        princessPrinceMatchRewardAppearType = matchPackage,
        princessPrinceMatchRewardAppearRate = 100,
        remainTimeBonusItemType = 0,
        remainTimeBonusItemCount = 1,
        resultMultipleValue = multiple,
        defaultAddStockCardCount = 3,
        addStockCardMatchCount = 1,
    };

    /// <summary>
    /// The undo price starts at undo and rises by undoStep: 10, 15, 20 by default. An extra stock
    /// card starts at 30.
    /// </summary>
    public static OrmswayPlayPriceData PriceRow(int building = 1, int floor = 1, int price = PlayPrice, int undo = 10, int undoStep = 5) => new()
    {
        index = 1,
        buildingIndex = building,
        floorHeight = floor,
        installThingCount = 0,
        undoCardDefaultPriceType = 0,
        undoCardDefaultPriceValue = undo,
        undoCardPriceType = 0,
        undoCardPriceValue = undoStep,
        playDefaultPriceType = 0,
        playDefaultPriceValue = price,
        addExtraStockCardDefaultPriceType = 0,
        addExtraStockCardDefaultPriceValue = 30,
        addExtraStockCardPriceType = 0,
        addExtraStockCardPriceValue = 10,
    };

    /// <summary>The nine booster rows: booster 1 doubles materials, booster 2 adds 30 play seconds.</summary>
    public void AddBoosterRows()
    {
        for (int id = 1; id <= 9; id++)
            BoosterTable.Add(BoosterDataTable.BoosterDataPath, new BoosterData { index = id, nameTextId = 100 + id, effectValue = id == 1 ? 2 : id == 2 ? 30 : 0 });
        for (int kind = (int)TrapCardKind.Ice; kind <= (int)TrapCardKind.Lock; kind++)
            BoosterTable.Add(BoosterDataTable.TrapMatchBoosterDataPath, new TrapMatchBoosterData { index = kind, trapKind = kind, boosterIndex = BoosterForTrap((TrapCardKind)kind) });
        BoosterTable.Add(BoosterDataTable.TrapMatchBoosterDataPath, new TrapMatchBoosterData { index = 10, trapKind = (int)TrapCardKind.Princess, boosterIndex = 5 });
    }

    /// <summary>
    /// Kinds without an arm of their own share booster 9; Lock is one of them. Princess and Prince
    /// both give 5, as the pair is cleared together.
    /// </summary>
    public static int BoosterForTrap(TrapCardKind kind) => kind switch
    {
        TrapCardKind.Ice => 4,
        TrapCardKind.Princess or TrapCardKind.Prince => 5,
        TrapCardKind.Bomb => 6,
        TrapCardKind.Crow => 7,
        TrapCardKind.GearWheel => 8,
        _ => 9,
    };

    /// <summary>Chooses a booster for the coming play, owning one unit of it.</summary>
    public BoosterItem Select(int id)
    {
        BoosterItem item = Boosters.GetBooster(id) ?? throw new InvalidOperationException($"no booster {id}");
        // A unit is added only when none is owned, so choosing the same booster again does not
        // pile up units. An unknown id throws instead of leaving the play without its booster.
        if (item.Count == 0) Boosters.AddBoosterCount(item, 1);
        item.SetSelected(true);
        return item;
    }

    private void AddDefaultTables()
    {
        Config.Add(SolitaireConfig.OrmswayConfigDataPath, ConfigRow());
        // Building 1 and floor 1 are what FakeBuildingProgress selects by default, so a round
        // finds this row and the price row without further setup.
        Info.Add(SolitairePlayInfo.OrmswayPlayDataPath, new OrmswayPlayData { index = 1, buildingIndex = 1, floorHeight = 1, playSecTime = 120 });
        Info.Add(SolitairePlayInfo.OrmswayPlayPriceDataPath, PriceRow());
        // The two special card slots, for Wild and Lightning. Their price values 101 and 102 are
        // the shop items by which a slot can be found.
        Info.Add(SolitairePlayInfo.SpecialCardSlotDataPath, new SpecialCardSlotData { index = 1, helperCardKind = 3, priceType = 2, priceValue = 101 });
        Info.Add(SolitairePlayInfo.SpecialCardSlotDataPath, new SpecialCardSlotData { index = 2, helperCardKind = 4, priceType = 2, priceValue = 102 });
        Materials.Add(MaterialTable.MaterialDataPath, new MaterialData { index = 1 });
        Materials.Add(MaterialTable.MaterialDataPath, new MaterialData { index = 2 });
        Materials.Add(MaterialTable.MaterialDataPath, new MaterialData { index = 3 });
        Rewards.Add(RewardPackageManager.RewardPackageDataPath, new RewardPackageData { index = 1, packageKind = 1, itemType = 0, itemCount = 25 });
        AddBoosterRows();
    }

    /// <summary>Deals the round (Ready); <paramref name="pin"/> may then set faces before the views deal; runs until play has opened.</summary>
    public ScriptedRound Start(Action<ScriptedRound>? pin = null)
    {
        // Ready deals the cards but the opening draw waits for frames to run, which leaves the gap
        // in which pin can change the faces.
        Play.Ready(SolitairePlayMode.Normal);
        pin?.Invoke(this);
        Assert.True(RunUntil(() => Play.PlayState == SolitairePlayState.Start), "the play never opened");
        return this;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            // One frame moves the host and the player's clock by the same time. The timer ticks
            // last, so that it sees the clock already moved.
            Host.Step();
            Player.Clock.Advance(HeadlessHost.DefaultDelta);
            Player.Timer.Tick();
        }
    }

    public bool RunUntil(Func<bool> condition, int maxFrames = 2000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            // Checked before each step, so a condition that already holds costs no frame. The
            // check after the loop covers the last step; with maxFrames 0 it is the only one.
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Runs frames until every queued view completion has run.</summary>
    public void Settle() => Assert.True(RunUntil(() => Views.Pending == 0), "view completions never ended");

    /// <summary>
    /// The click is followed by the frames its view completions need, so a test sees the board
    /// after the move has finished and not halfway through.
    /// </summary>
    public void Touch(CardInfo card)
    {
        Play.OnCardClicked(card);
        Settle();
    }

    public void Draw() => Touch(Board.Stock.PeekTop() ?? throw new InvalidOperationException("the stock is empty"));

    /// <summary>
    /// Returns null when the waste is empty or no open card follows its top, which is what ends the
    /// clearing loops in the tests. Cards with a trap or lock are passed over, so a test must touch
    /// those itself.
    /// </summary>
    public PeakCard? FirstPlayable()
    {
        CardInfo? top = WasteTop;
        return top is null ? null : OpenPeaks.FirstOrDefault(c => c.CustomInfo is null && Board.Peaks.GetCount() > 0 && Play.Rule.Matches(top, c));
    }

    /// <summary>
    /// Changes the value inside the dealt card, so the card keeps its place on the board and
    /// references to it stay good.
    /// </summary>
    public static void SetFace(CardInfo card, int number, CardSuit suit)
    {
        card.Value.SetNumber(number);
        card.Value.SetSuit(suit);
    }

    public void Dispose()
    {
        _current.Dispose();
        _folder.Dispose();
    }
}
