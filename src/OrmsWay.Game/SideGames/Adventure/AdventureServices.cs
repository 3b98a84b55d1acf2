using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Randomness;
using OrmsWay.Engine.Storage;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.RedDots;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Solitaire.Seams;
using OrmsWay.Game.State;
using OrmsWay.Game.State.Seams;

namespace OrmsWay.Game.SideGames.Adventure;

/// <summary>
/// What the adventure reaches outside itself: for its state the save file, the building progress, grants and the
/// round; for its views, once the composition has installed the set on the host, the run, its play controller, the
/// player's money and the screen's frame turns.
/// </summary>
public sealed class AdventureServices
{
    /// <summary>The set the composition installed on the host; none before.</summary>
    public static AdventureServices? Of(GameHost host) => host.Services.Find<AdventureServices>();

    public void Install(GameHost host) => host.Services.Set(this);

    public required Func<SaveFile> SaveFile { get; init; }

    /// <summary>The stage set's draw and the reward roll.</summary>
    public required IRandomSource Random { get; init; }

    /// <summary>The latest building's index, its installed-floor count and the things installed on its newest installed floor; none without a building.</summary>
    public required Func<(int Building, int Floor, int Thing)?> Progress { get; init; }

    /// <summary>Grants one reward item; answers whether it was stored.</summary>
    public required Func<ItemValue, ItemUseType, bool> AddItem { get; init; }

    public required Action FlushToDisk { get; init; }

    /// <summary>The number of material rows (a code 0 material reward draws one of them).</summary>
    public Func<int> MaterialCount { get; init; } = () => 3;

    /// <summary>A booster code for a code 0 booster reward.</summary>
    public Func<uint> PickRandomBoosterCode { get; init; } = () => 1;

    /// <summary>The artifacts' discount on a copy of the play price.</summary>
    public Action<Price> DiscountPlayPrice { get; init; } = _ => { };

    /// <summary>Counts a cleared run; set once the achievements have joined.</summary>
    public IAchievementEvents? Achievements { get; set; }

    public RedDotInfo? RedDots { get; init; }

    /// <summary>The boosters built and selected for the coming play.</summary>
    public IBoosterManager? Boosters { get; init; }

    /// <summary>Sets the play manager back to the Normal play mode.</summary>
    public Action SetNormalPlayMode { get; init; } = () => { };

    /// <summary>Logs an earn event for each granted item.</summary>
    public Action<ItemValue> SendEarn { get; init; } = _ => { };

    public Action<string> Log { get; init; } = _ => { };

    /// <summary>The run the adventure's views show.</summary>
    public AdventureManager? Manager { get; set; }

    /// <summary>The play controller the adventure's views drive; made after the run.</summary>
    public AdventurePlayController? Controller { get; set; }

    /// <summary>The player's total of a currency.</summary>
    public Func<ItemType, long> Money { get; set; } = _ => 0;

    /// <summary>The screen settings of the root context, once it exists.</summary>
    public Func<ScreenSettings?> ScreenSettings { get; set; } = () => null;
}
