using OrmsWay.Engine.Time;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Progression;
using OrmsWay.Game.State;
using OrmsWay.Game.Tests.State;

namespace OrmsWay.Game.Tests.Progression;

/// <summary>
/// A player whose progression objects are registered with the user info manager, over a folder and a clock that a
/// restart (<see cref="Restart"/>) keeps: the save is flushed, a fresh run loads it.
/// </summary>
internal sealed class PlayerProgression : IDisposable
{
    private readonly TempFolder _folder;
    private readonly Func<ArtifactTable> _table;

    /// <param name="start">A new player's starting goods (the player fixture's when none).</param>
    public PlayerProgression(Func<ArtifactTable> table, TempFolder? folder = null, ManualClock? clock = null, InitUserValue? start = null)
    {
        _table = table;
        _folder = folder ?? new TempFolder();
        Clock = clock ?? new ManualClock(new DateTime(2026, 3, 1, 10, 0, 0, DateTimeKind.Utc));
        Player = new PlayerFixture(_folder.Path, clock: Clock);
        if (start is not null) Player.User.SetInitUserValue(start);
        P = new ProgressionFixture(Player, table(), register: true);
        Player.User.LoadData();
    }

    public ManualClock Clock { get; }
    public PlayerFixture Player { get; }
    public ProgressionFixture P { get; }
    public UserInfoManager User => Player.User;
    public ArtifactInfo Artifacts => P.Artifacts;

    public MaterialInventory Materials() => P.Materials;

    /// <summary>Everything saved (unless told not to) and flushed, then a new run over the same folder and clock, the clock moved first.</summary>
    public PlayerProgression Restart(double secondsLater = 0, bool save = true)
    {
        if (save) User.Save();
        User.FlushToDisk();
        Artifacts.Release();
        Clock.Advance(secondsLater);
        return new PlayerProgression(_table, _folder, Clock);
    }

    /// <summary>Enough of every material for a few crafts.</summary>
    public void GiveMaterials(int each = 5)
    {
        foreach (MaterialKind kind in Enum.GetValues<MaterialKind>())
            Assert.True(User.AddItem(ItemValue.Create(ItemType.Material, (uint)kind, each), ItemUseType.Play));
    }

    public void Dispose() => _folder.Dispose();
}
