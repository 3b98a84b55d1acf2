using OrmsWay.Engine.Randomness;
using OrmsWay.Engine.Services.Notifications;
using OrmsWay.Engine.Storage;
using OrmsWay.Engine.Time;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Notifications;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;
using OrmsWay.Game.State;
using OrmsWay.Game.State.Clock;
using OrmsWay.Game.Theme;
using OrmsWay.Game.Theme.State;

namespace OrmsWay.Game.Tests.Theme.State;

/// <summary>
/// The building meta game's state over a small world on a virtual clock. Building 1 has three floors; floor design 1
/// holds five things (the fifth a character), design 2 two things, design 3 none, and the waiting room two
/// characters. Building 2 has two floors with one thing on design 1. Floor tasks cost 100 coins, thing tasks 5 IC (or 5 of the given currency),
/// every install takes 600 s. A second run over the same save file is <see cref="NextRun"/>.
/// </summary>
public sealed class ThemeFixture
{
    public const int InstallSeconds = 600;
    public const int FloorPrice = 100;

    private readonly ItemType _thingPriceType;

    /// <param name="fill">Fills the tables and pools (the small world when none is given).</param>
    public ThemeFixture(SaveFile? file = null, ManualClock? clock = null, GlobalTimer? timer = null, RecordedNotificationService? device = null,
        Action<ThemeFixture>? fill = null, ItemType thingPriceType = ItemType.IC)
    {
        _thingPriceType = thingPriceType;
        File = file ?? new SaveFile(new SaveFileOptions(Path.GetTempPath(), SaveEncryption.None, null));
        Clock = clock ?? new ManualClock(new DateTime(2026, 3, 1, 10, 0, 0, DateTimeKind.Utc));
        if (timer is null)
        {
            timer = new GlobalTimer(Clock, "127.0.0.1", 123);
            timer.Awake();
        }
        Timer = timer;
        Device = device ?? new RecordedNotificationService(Clock);
        Context = new ThemeStateContext
        {
            SaveFile = () => File,
            Timer = Timer,
            ToDoTable = Tasks,
            BuildingPool = Buildings,
            FloorPool = Floors,
            ThingPool = Things,
            RedDots = RedDots,
            Notifications = new LocalNotificationScheduler(Device, () => TutorialActive),
            Strings = new Strings(),
            Random = new SeededRandom(7),
            CanAfford = price => price.Type == ItemType.Coin && price.Value <= Coins,
            SaveAll = () => { SaveCount++; Progress.Save(); Book.Save(); },
            ToDoInstallEnded = toDo => EndedInViews.Add(toDo),
        };
        if (fill is null) Fill();
        else fill(this);
    }

    /// <summary>The state over the tables the build ships instead of the small world.</summary>
    public static ThemeFixture Shipped(long coins = long.MaxValue / 4) => new(fill: f =>
    {
        foreach (var owner in new ITableOwner[] { f.Buildings, f.Floors, f.Things, f.Tasks })
        {
            foreach (var table in TableCatalog.All.Where(t => owner.Handles(t.Path)))
            {
                foreach (var row in TableLoader.Read(table, TableLoader.ReadBuiltIn(ContentPaths.BuiltInRoot, table.Path)))
                    owner.Add(table.Path, row);
            }
        }
        f.Coins = coins;
    });

    public SaveFile File { get; }
    public ManualClock Clock { get; }
    public GlobalTimer Timer { get; }
    public RecordedNotificationService Device { get; }
    public ThemeStateContext Context { get; }
    public ToDoTable Tasks { get; } = new();
    public BuildingPool Buildings { get; } = new();
    public FloorPool Floors { get; } = new();
    public ThingPool Things { get; } = new();
    public RedDotCounter RedDots { get; } = new();
    public List<ToDoInfo> EndedInViews { get; } = [];
    public bool TutorialActive { get; set; }
    public long Coins { get; set; } = 1000;
    public int SaveCount { get; private set; }

    public BuildingProgressInfo Progress => Context.Progress;
    public TheToDoInfo Book => Context.ToDoBook;
    public BuildingInfo Current => Progress.CurrentBuilding!;

    /// <summary>The same save file and clock in a fresh process: new pools, new states, nothing loaded yet.</summary>
    public ThemeFixture NextRun() => new(File, Clock);

    public long Now => Timer.GetUnixTime();

    /// <summary>Moves the clock and runs one frame of the global timer.</summary>
    public void Tick(double seconds)
    {
        Clock.Advance(seconds);
        Timer.Tick();
    }

    /// <summary>A new player: building 1 opened, floor 1's task active.</summary>
    public ThemeFixture NewPlayer()
    {
        Progress.Init();
        Book.Init();
        return this;
    }

    /// <summary>The state side of the user info manager's load of an existing save.</summary>
    public ThemeFixture LoadSaved()
    {
        Progress.LoadCurrentBuildingIndex();
        Book.Load(-1);
        Progress.Load();
        Book.AddNextFloorToDoIfIdle(-1);
        return this;
    }

    public void SaveAll()
    {
        Progress.Save();
        Book.Save();
    }

    public FloorData Design(int buildingIndex, int selfIndex) => Floors.GetFloorData(buildingIndex, selfIndex)!;

    public ToDoInfo Active(ItemType kind, int taskIndex) => Book.ActiveToDos.Single(t => t.ItemType == kind && t.Task.Index == taskIndex);

    /// <summary>The floor task of the book starts installing the design (the paid install of a floor).</summary>
    public ToDoInfo BeginFloor(int selfIndex)
    {
        var toDo = Book.ActiveToDos.Single(t => t.ItemType == ItemType.Floor);
        var design = Design(Progress.CurrentBuildingIndex, selfIndex);
        Progress.FloorCandidates = [design];
        Progress.SelectedFloorCandidate = 0;
        Floors.MarkUsed(design);
        toDo.SetFloorSelfIndex(selfIndex);
        Progress.AddFloor(toDo);
        return toDo;
    }

    /// <summary>A thing task starts installing its thing with a view variant (the paid install of a thing).</summary>
    public ToDoInfo BeginThing(int taskIndex, int variant = 1)
    {
        var toDo = Active(ItemType.Thing, taskIndex);
        var thing = toDo.FindThingData()!;
        Progress.SelectedThing = thing;
        Progress.SelectedViewIndex = variant;
        Things.MarkUsed(thing);
        Progress.AddThing(toDo);
        Progress.SelectedViewIndex = -1;
        return toDo;
    }

    /// <summary>The player confirms an ended install: the state side of completing it.</summary>
    public void Complete(ToDoInfo toDo)
    {
        toDo.UpdateState(ToDoState.Complete);
        Current.OnToDoChanged(toDo);
        if (toDo.ItemType == ItemType.Floor) Progress.SelectFloor(toDo.Task.FloorIndex);
        Book.CompleteToDo(toDo);
        RedDots.RemoveToDoEnd();
    }

    /// <summary>Begin, wait the install time out, confirm.</summary>
    public void InstallFloor(int selfIndex)
    {
        var toDo = BeginFloor(selfIndex);
        Tick(InstallSeconds);
        Complete(toDo);
    }

    public void InstallThing(int taskIndex, int variant = 1)
    {
        var toDo = BeginThing(taskIndex, variant);
        Tick(InstallSeconds);
        Complete(toDo);
    }

    private void Fill()
    {
        Buildings.Add(BuildingPool.BuildingDataPath, new BuildingData { index = 1, floorHeight = 3, title = 500 });
        Buildings.Add(BuildingPool.BuildingDataPath, new BuildingData { index = 2, floorHeight = 2, title = 501 });
        foreach (var (index, building, self) in new[] { (101, 1, 1), (102, 1, 2), (103, 1, 3), (201, 2, 1), (202, 2, 2) })
            Floors.Add(FloorPool.FloorDataPath, new FloorData { index = index, selfIndex = self, buildingIndex = building, title = 7000 + index });

        var things = new List<ThingData>();
        for (int s = 1; s <= 5; s++) things.Add(Thing(1000 + s, 1, 1, s, s == 5 ? 1 : 0));
        things.Add(Thing(1011, 1, 2, 1, 0));
        things.Add(Thing(1012, 1, 2, 2, 0));
        things.Add(Thing(1090, 1, 0, 1, 1));
        things.Add(Thing(1091, 1, 0, 2, 1));
        things.Add(Thing(2001, 2, 1, 1, 0));
        foreach (var thing in things) Things.Add(ThingPool.ThingDataPath, thing);

        foreach (var (index, building, floor) in new[] { (1, 1, 1), (2, 1, 2), (3, 1, 3), (11, 2, 1), (12, 2, 2) })
        {
            Tasks.Add(ToDoTable.ToDoFloorDataPath, new ToDoFloorData
            {
                index = index,
                itemType = (int)ItemType.Floor,
                buildingIndex = building,
                floorIndex = floor,
                installOrder = 0,
                priceType = (int)ItemType.Coin,
                priceValue = FloorPrice,
                installSecTime = InstallSeconds,
                title = 600 + index,
            });
        }
        var thingTasks = new List<(int Index, int Building, int Floor, int Order)>();
        for (int s = 1; s <= 5; s++) thingTasks.Add((100 + s, 1, 1, s));
        thingTasks.Add((111, 1, 2, 1));
        thingTasks.Add((112, 1, 2, 2));
        thingTasks.Add((201, 2, 1, 1));
        foreach (var (index, building, floor, order) in thingTasks)
        {
            Tasks.Add(ToDoTable.ToDoThingDataPath, new ToDoThingData
            {
                index = index,
                itemType = (int)ItemType.Thing,
                buildingIndex = building,
                floorIndex = floor,
                installOrder = order,
                priceType = (int)_thingPriceType,
                priceValue = 5,
                installSecTime = InstallSeconds,
            });
        }
    }

    private static ThingData Thing(int index, int building, int design, int self, int type) => new()
    {
        index = index,
        selfIndex = self,
        buildingIndex = building,
        floorIndex = design,
        thingType = type,
        name = "Thing" + index,
        viewVarCount = 3,
        title = 8000 + index,
        installOrder = self,
    };

    /// <summary>Every text is "T" and its id, with a "{0}" where a sentence names something; title 9005 (the character) is bracketed.</summary>
    public sealed class Strings : IStringDataManager
    {
        public void Init() { }

        public string GetString(int id) => id switch
        {
            >= 1354 and <= 1358 => "T" + id + ":{0}",
            9005 => "Mrs [Cook] Pot",
            _ => "T" + id,
        };
    }
}
