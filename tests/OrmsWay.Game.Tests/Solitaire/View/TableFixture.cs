/*
 * Sets up a card table for view tests without a real screen, and records what the views and deal
 * directors report. The fixture's constructor prepares the host, camera and view context, then
 * builds the table and deals a model round; BindGroups must follow before a test uses the four
 * directors. Run steps the host clock in fixed frames. Start and end notices of deals land in
 * Posted with the host time, and calls from the views land in RecordingPlay. LowestRandom makes
 * random choices repeatable.
 */
using System.Numerics;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Randomness;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.Solitaire.View;
using OrmsWay.Game.Solitaire.View.Art;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Tests.Solitaire.View;

/// <summary>What the views call back on the play manager, recorded.</summary>
internal sealed class RecordingPlay : ISolitairePlayControl
{
    /// <summary>
    /// Clicks and bonus items go to their own lists, so the order between a click and a call kept
    /// here is lost.
    /// </summary>
    public List<string> Calls { get; } = new();
    public List<CardInfo> Clicked { get; } = new();
    public List<ItemValue> Collected { get; } = new();
    public bool IsBusy => false;
    public void OnCardClicked(CardInfo card) => Clicked.Add(card);
    public void DrawNextStockCard() => Calls.Add(nameof(DrawNextStockCard));
    public void CheckBoosters() => Calls.Add(nameof(CheckBoosters));
    public void CheckAllPeaksCleared() => Calls.Add(nameof(CheckAllPeaksCleared));
    public void CollectBonusItem(ItemValue item) => Collected.Add(item);
    /// <summary>
    /// The argument becomes part of the text: hiding the button is recorded as "AddStock:False".
    /// </summary>
    public void SetAddStockCardVisible(bool visible) => Calls.Add($"AddStock:{visible}");
    public void EndGame() => Calls.Add(nameof(EndGame));
    public bool Undo() => false;
    public bool MoveWasteToSpare() => false;
    public void AddExtraStockCards() => Calls.Add(nameof(AddExtraStockCards));
    public void PlaySpecialCard(HelperCardKind kind) => Calls.Add($"Special:{kind}");
    public float GetRemainingSeconds() => 0f;
    public void CountDownPlayTime(float delta) { }
}

/// <summary>Always the lowest value of a range: a shuffle keeps its order.</summary>
internal sealed class LowestRandom : IRandomSource
{
    /// <summary>
    /// The upper bound is not looked at, so an empty range such as (3, 3) gives 3 and no error.
    /// </summary>
    public int Range(int minInclusive, int maxExclusive) => minInclusive;
    public float Range(float minInclusive, float maxInclusive) => minInclusive;
    public double NextDouble() => 0;
    /// <summary>
    /// The class holds no state, so streams that share this one instance cannot disturb each other.
    /// </summary>
    public IRandomSource Derive(int stream) => this;
}

/// <summary>A table on a headless host at 1080 x 1920 with the card atlas, the pools and a round's model dealt on it.</summary>
internal sealed class TableFixture
{
    /// <summary>
    /// Length of one step in seconds: a Run of 0.3 s comes to about 36 frames.
    /// </summary>
    public const float Frame = 1f / 120f;

    public TableFixture(string? map = null, int cardViews = 10)
    {
        Host = new HeadlessHost();
        // The size is set before the camera and the table exist, so whatever reads the screen
        // while they are built finds these numbers.
        Screen.Of(Host).SetSize(1080, 1920);
        var camera = new GameObject(Host, "Camera") { Tag = Camera.MainCameraTag };
        // Half the view height in world units: 19.2 units over 1920 pixels makes 100 pixels to the
        // unit.
        camera.AddComponent<Camera>().OrthographicSize = 9.6f;
        Context = SolitaireViewContext.Of(Host);
        Context.Sprites.Register(SolitaireCardAtlas.Create());
        Context.Notifications = Bus;
        // The host time is read when the notice arrives, so a test can check when a deal began as
        // well as how often.
        Bus.Register(CardDealDirector.PlayStartNotification, _ => Posted.Add((CardDealDirector.PlayStartNotification, Host.Time)));
        Bus.Register(CardDealDirector.PlayEndNotification, _ => Posted.Add((CardDealDirector.PlayEndNotification, Host.Time)));
        Model = new SolitaireFixture(map ?? SolitaireFixture.Pyramid(4, 3));
        Context.Tutorials = Model.Tutorials;
        Board = SolitaireTable.Build(Host);
        Board.FillPools(cardViews, 2);
        Model.Deal(1);
    }

    public HeadlessHost Host { get; }
    public SolitaireViewContext Context { get; }
    public NotificationCenter Bus { get; } = new();
    public List<(string Name, double Time)> Posted { get; } = new();
    public SolitaireFixture Model { get; }
    public CardGroup Board { get; }
    public RecordingPlay Play { get; } = new();
    /// <summary>
    /// The index follows the order in which BindGroups hands the directors out: peaks, stock,
    /// waste, spare. Before BindGroups the array is empty and these four properties throw.
    /// </summary>
    public CardDealDirector PeakDirector => _directors[0];
    public CardDealDirector StockDirector => _directors[1];
    public CardDealDirector WasteDirector => _directors[2];
    public CardDealDirector SpareDirector => _directors[3];
    public PeakCardGroup Peaks => Board.PeakGroup;
    public StockCardGroup Stock => Board.StockGroup;
    public WasteCardGroup Waste => Board.wasteCardGroup;
    public SpareCardGroup Spare => Board.SpareGroup;

    private CardDealDirector[] _directors = [];

    /// <summary>Binds the four groups as the play manager does at scene set-up.</summary>
    public TableFixture BindGroups()
    {
        // ToArray fixes the four directors, where a bare query would make new ones at each
        // reading. They must be stored before the Init calls, which fetch them through the
        // properties. A second BindGroups replaces all four.
        _directors = Enumerable.Range(0, 4).Select(_ => new CardDealDirector(Host)).ToArray();
        Peaks.Init(Model.Peaks, Model.MapSet, Play, PeakDirector);
        Stock.Init(Model.Board.Stock, Play, StockDirector);
        Waste.Init(Model.Board.Waste, Play, WasteDirector);
        Spare.Init(Model.Board, Play, SpareDirector);
        return this;
    }

    public int Count(string name) => Posted.Count(p => p.Name == name);

    public void Run(double seconds) => Host.StepSeconds(seconds, Frame);

    /// <summary>A bare card view bound to a model, standing at a place.</summary>
    public Card NewCard(CardInfo model, Vector3 position, float angle = 0f)
    {
        var go = Context.Pool.Get(PoolTemplateKey.Card, false, true, Board.CardRoot)!;
        var card = go.GetComponent<Card>()!;
        card.SetCardInfo(model);
        card.SetSlot(new PeakCardSlot(position, new Vector3(0f, 0f, angle), 3, 0));
        return card;
    }

    public static StockCardInfo StockCard(int number = 5, CardSuit suit = CardSuit.Club, CustomCardInfo? custom = null)
    {
        var value = new CardValue(number, suit);
        // The id is put together from the card: number 5 with a suit value of 1 gives 1051, and
        // 1551 with custom data. Two plain cards of the same number and suit therefore share an
        // id.
        value.SetIdOnce((uint)(1000 + number * 10 + (int)suit + (custom is null ? 0 : 500)));
        return new StockCardInfo(number, value, custom, false);
    }
}
