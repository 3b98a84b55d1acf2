using OrmsWay.Engine.Randomness;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Progression;
using OrmsWay.Game.State;
using OrmsWay.Game.Tests.State;

namespace OrmsWay.Game.Tests.Progression;

/// <summary>
/// The progression state objects over a player fixture: materials, artifacts and collection slots (three open, one
/// locked), joined to the player's item routing. <see cref="Install"/> owns an artifact of an effect kind at a level
/// and installs it, so a round can be played with it.
/// </summary>
internal sealed class ProgressionFixture
{
    private readonly List<(int Kind, int Level, int Value, int EffectRow)> _installed = [];

    public ProgressionFixture(PlayerFixture player, int openSlots = 3)
    {
        Player = player;
        Context = new ProgressionStateContext { SaveFile = player.Files.GetSaveFile, Timer = player.Timer, RedDots = RedDots };
        Context.UseUserInfo(player.User);
        for (int i = 1; i <= 3; i++) MaterialTable.Add(MaterialTable.MaterialDataPath, new MaterialData { index = i, nameTextId = 5000 + i });
        for (int i = 1; i <= openSlots + 1; i++)
            Slots.Add(CollectionArtifactSlotInfo.CollectionArtifactSlotDataPath,
                new CollectionArtifactSlotData { index = i, openAtStart = i <= openSlots ? 1 : 0, priceType = 2, priceValue = 5 });
        Materials = new MaterialInventory(MaterialTable, player.Files.GetSaveFile, () => player.User.InitialValues, new SeededRandom(3));
        Rebuild();
    }

    public PlayerFixture Player { get; }
    public ProgressionStateContext Context { get; }
    public CoreSystem.RedDotInfo RedDots { get; } = new(() => DateTime.UnixEpoch);
    public MaterialTable MaterialTable { get; } = new();
    public ArtifactTable Table { get; private set; } = new();
    public MaterialInventory Materials { get; }
    public ArtifactInfo Artifacts { get; private set; } = null!;
    public CollectionArtifactSlotInfo Slots { get; } = new();
    public bool FeatureOpen { get; set; } = true;

    public static ArtifactData Row(int index, int value = 10, uint minutes = 30, int upgradeBase = 0, int priceType = 0, int price = 100,
        int tree = 1, int stone = 0, int powder = 0, int effectRow = 0) => new()
    {
        index = index, nameTextId = 5100 + index, descTextId = 5200 + index, effectTextId = 5300 + index, effectIndex = effectRow,
        craftMinTime = minutes, effectValue = value, upgradeBaseCount = upgradeBase, upgradePriceType = 0, upgradePriceValue = 10,
        treeOfLifeCost = tree, stoneOfSageCost = stone, mysteriousPowderCost = powder, craftPriceType = priceType, craftPriceValue = price,
    };

    /// <summary>Owns the artifact of that kind at that level (value per level as given) and installs it after the ones before.</summary>
    public ArtifactState Install(int kind, int level, int value, int effectRow = 0, int extraCards = 0)
    {
        _installed.Add((kind, level, value, effectRow));
        if (effectRow != 0) Table.Add(ArtifactTable.ArtifactEffectDataPath, new ArtifactEffectData { index = effectRow, effectIntValue = extraCards });
        Rebuild();
        return Artifacts.GetByIndex(kind)!;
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
            ArtifactState state = Artifacts.GetByIndex(a.Kind)!;
            int pieces = a.Level * (a.Level - 1) / 2;
            Artifacts.Add(ItemValue.Create(ItemType.Artifact, (uint)a.Kind, 1 + pieces));
            for (int l = 1; l < a.Level; l++) state.Upgrade();
            Assert.True(Slots.Install(state));
        }
    }
}
