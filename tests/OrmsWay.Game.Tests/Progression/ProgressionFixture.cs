using OrmsWay.Engine.Randomness;
using OrmsWay.Engine.Services.Notifications;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Notifications;
using OrmsWay.Game.Core.RedDots;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Progression;
using OrmsWay.Game.State;
using OrmsWay.Game.Tests.State;

namespace OrmsWay.Game.Tests.Progression;

/// <summary>
/// The progression state objects over a player fixture: materials, artifacts and collection slots (three open, one
/// locked, sold as cash item 4 + its index), with reminders recorded on the player's clock. Without a table, <see cref="Install"/> owns an artifact of
/// an effect kind at a level and installs it, so a round can be played with it. With a table the artifacts are its
/// rows and, registered, the objects join the player's load, new-player and save orders and the item routing.
/// </summary>
internal sealed class ProgressionFixture
{
    private readonly List<(int Kind, int Level, int Value, int EffectRow)> _installed = [];
    private readonly bool _installMode;

    public ProgressionFixture(PlayerFixture player, ArtifactTable? table = null, bool register = false, int openSlots = 3)
    {
        Player = player;
        Device = new RecordedNotificationService(player.Clock);
        Context = new ProgressionStateContext
        {
            SaveFile = player.Files.GetSaveFile,
            Timer = player.Timer,
            RedDots = RedDots,
            Notifications = new LocalNotificationScheduler(Device, () => false),
            Strings = new Texts(),
        };
        Context.UseUserInfo(player.User);
        for (int i = 1; i <= 3; i++) MaterialTable.Add(MaterialTable.MaterialDataPath, new MaterialData { index = i, nameTextId = 5000 + i });
        for (int i = 1; i <= openSlots + 1; i++)
            Slots.Add(CollectionArtifactSlotInfo.CollectionArtifactSlotDataPath,
                new CollectionArtifactSlotData { index = i, openAtStart = i <= openSlots ? 1 : 0, priceType = i <= openSlots ? -1 : 2, priceValue = i <= openSlots ? 0 : 4 + i });
        Materials = new MaterialInventory(MaterialTable, player.Files.GetSaveFile, new SeededRandom(3));
        _installMode = table is null;
        if (table is null)
        {
            Rebuild();
            return;
        }
        Table = table;
        Artifacts = new ArtifactInfo(Table, Materials, Context, () => FeatureOpen);
        Slots.Connect(Artifacts, Table, Context);
        if (!register) return;
        player.User.RegisterState(Materials);
        player.User.RegisterState(Artifacts);
        player.User.RegisterState(Slots);
        player.User.RegisterItemOwner(Materials);
        player.User.RegisterItemOwner(Artifacts);
    }

    /// <summary>Every text is "T" and its id, except the effect lines 5301 on, which are "+{0}".</summary>
    public sealed class Texts : IStringDataManager
    {
        public void Init() { }

        public string GetString(int id) => id > 5300 && id < 5400 ? "+{0}" : "T" + id;
    }

    public PlayerFixture Player { get; }
    public RecordedNotificationService Device { get; }
    public ProgressionStateContext Context { get; }
    public RedDotInfo RedDots { get; } = new(() => DateTime.UnixEpoch);
    public MaterialTable MaterialTable { get; } = new();
    public ArtifactTable Table { get; private set; } = new();
    public MaterialInventory Materials { get; }
    public ArtifactInfo Artifacts { get; private set; } = null!;
    public CollectionArtifactSlotInfo Slots { get; } = new();
    public bool FeatureOpen { get; set; } = true;

    public static ArtifactData Row(int index, int value = 10, uint minutes = 30, int upgradeBase = 0, int priceType = 0, int price = 100,
        int tree = 1, int stone = 0, int powder = 0, int effectRow = 0) => new()
        {
            index = index,
            nameTextId = 5100 + index,
            descTextId = 5200 + index,
            effectTextId = 5300 + index,
            effectIndex = effectRow,
            craftMinTime = minutes,
            effectValue = value,
            upgradeBaseCount = upgradeBase,
            upgradePriceType = 0,
            upgradePriceValue = 10,
            treeOfLifeCost = tree,
            stoneOfSageCost = stone,
            mysteriousPowderCost = powder,
            craftPriceType = priceType,
            craftPriceValue = price,
        };

    /// <summary>A table of the given rows.</summary>
    public static ArtifactTable TableOf(params ArtifactData[] rows)
    {
        var table = new ArtifactTable();
        foreach (ArtifactData row in rows) table.Add(ArtifactTable.ArtifactDataPath, row);
        return table;
    }

    public ArtifactState this[int index] => Artifacts.GetByIndex(index)!;

    public int Count(MaterialKind kind) => Materials.GetMaterial((int)kind)!.Count;

    /// <summary>Moves the player's clock and runs one frame of the global timer.</summary>
    public void Tick(double seconds)
    {
        Player.Clock.Advance(seconds);
        Player.Timer.Tick();
    }

    /// <summary>Owns the artifact of that kind at that level (value per level as given) and installs it after the ones before.</summary>
    public ArtifactState Install(int kind, int level, int value, int effectRow = 0, int extraCards = 0)
    {
        if (!_installMode) throw new InvalidOperationException("a fixture over a given table installs through its slots");
        _installed.Add((kind, level, value, effectRow));
        if (effectRow != 0) Table.Add(ArtifactTable.ArtifactEffectDataPath, new ArtifactEffectData { index = effectRow, effectIntValue = extraCards });
        Rebuild();
        return this[kind];
    }

    /// <summary>Fresh artifact states over the rows installed so far, each owned, raised to its level and installed.</summary>
    private void Rebuild()
    {
        ArtifactTable table = new();
        foreach (ArtifactEffectData effect in Enumerable.Range(1, 50).Select(i => Table.GetEffectData(i)).OfType<ArtifactEffectData>())
            table.Add(ArtifactTable.ArtifactEffectDataPath, effect);
        foreach (var a in _installed)
            table.Add(ArtifactTable.ArtifactDataPath, Row(a.Kind, a.Value, effectRow: a.EffectRow));
        Table = table;
        Artifacts?.Release();
        Artifacts = new ArtifactInfo(Table, Materials, Context, () => FeatureOpen);
        Artifacts.Init();
        Slots.Connect(Artifacts, Table, Context);
        Slots.Init();
        foreach (var a in _installed)
        {
            ArtifactState state = this[a.Kind];
            Artifacts.Add(ItemValue.Create(ItemType.Artifact, (uint)a.Kind, 1 + a.Level * (a.Level - 1) / 2));
            for (int l = 1; l < a.Level; l++) state.Upgrade();
            Assert.True(Slots.Install(state));
        }
    }
}
