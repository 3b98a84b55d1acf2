using OrmsWay.Engine.Hosting;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.State;

namespace OrmsWay.Game.SideGames.Adventure.UI;

/// <summary>What the adventure's views reach, one set per host: the run and its play controller.</summary>
public sealed class AdventureViewLinks
{
    public static AdventureViewLinks Of(GameHost host) => host.Services.GetOrAdd(() => new AdventureViewLinks());

    public AdventureManager? Manager { get; set; }

    public AdventurePlayController? Controller { get; set; }

    /// <summary>The player's total of a currency.</summary>
    public Func<ItemType, long> Money { get; set; } = _ => 0;
}
