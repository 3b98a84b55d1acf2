/*
 * Holds the result of GameAssemblyScan, which supplies the layer order, the edges between
 * subsystems and the types that read services, against the rules written here. One test makes sure
 * the order knows the name at each end of an edge, and the other two compare the scan with a table
 * of exceptions. Both of those comparisons run in two directions: a finding without an entry
 * fails, and so does an entry without a finding. The Reason texts are for readers only and take no
 * part in a comparison. The tests share no changing state, so they can run in any order.
 */
namespace OrmsWay.Game.Tests.Architecture;

/// <summary>
/// The game's subsystems are layered in the order the game is put together: a type may name types of its own
/// subsystem and of those before it, never of one after it. The composition root names them all. The lists below
/// are the standing exceptions; each says why, and a list can only shrink: an entry that no longer holds fails too.
/// </summary>
public sealed class LayerTests
{
    /// <summary>Upward edges still standing, with the reason each is there.</summary>
    private static readonly (string From, string To, string Reason)[] AllowedUpwardEdges =
    [
        ("Core", "Data", "the resource manager loads the data tables, and hands the start the thing and card-skin rows, before any later subsystem exists"),
        ("Solitaire", "Progression", "a round deals the player's artifact slots and materials, counts quests and earns bonus rubies by the progression's kinds and tables"),
        ("Solitaire", "SideGames", "a round played as an adventure stage shows the adventure's banner and buttons, and its result the mini game's rolling count"),
        ("Theme", "Progression", "the building screen opens the artifacts' crafts and their speed-ups, the achievements and the open conditions"),
        ("Theme", "Shop", "the building's HUD carries the event shop's and the first purchase's buttons"),
        ("Theme", "SideGames", "the building screen carries the adventure's play button"),
        ("Theme", "Content", "the building's hidden items, its Free button and its screen's language belong to the content subsystem"),
        ("Progression", "Content", "the collection window's artifact list runs the collection tutorial, and the quest window shows a reward in the content's item window"),
        ("Shop", "Content", "the shop paints its items with the content windows' atlas and plays their window sound"),
        ("SideGames", "Content", "the adventure's reward paints its items with the content windows' atlas"),
    ];

    /// <summary>Where a service is read through the holder or a static Instance, outside the places that may.</summary>
    private static readonly (string Reader, string Reason)[] AllowedServiceReaders =
    [
        ("OrmsWay.Game.Content.UI.ContentAtlas", "a static painter without a host: the shop's and the side games' item rows ask it for pictures by name, and its lookup joins the context's sprite atlases"),
        ("OrmsWay.Game.Core.Analytics.AnalyticsLogger", "the static door to analytics, called from about 75 sites of every subsystem, most without a host; it reads the running context's service: GameContextHolder.GetInstance()"),
        ("OrmsWay.Game.Core.NotificationCenter", "the static bus the game posts and observes through from over 200 sites in every subsystem; it hands on to the running context's bus: GameContextHolder.GetInstance()"),
        ("OrmsWay.Game.Core.SceneBgmPlayer", "the static scene music, started and stopped by the services' video players without a host: GameContextHolder.GetInstance()"),
        ("OrmsWay.Game.Core.UI.LocalizedString", "the static text look-up of about 95 sites in every subsystem, many while building templates without a host: GameContextHolder.GetInstance()"),
        ("OrmsWay.Game.Core.UI.WindowAtlas", "the static look-up of the core's painted pictures, called from about 40 sites, many while building templates without a host: GameContextHolder.GetInstance()"),
        ("OrmsWay.Game.Core.Util.AppUtil", "static application helpers (exit window, busy checks, store pages, network check) called from about 40 sites across the subsystems without a host: GameContextHolder.GetInstance()"),
        ("OrmsWay.Game.Core.Util.StringUtil", "static item and card names called from about 30 sites across the subsystems without a host: GameContextHolder.GetInstance()"),
        ("OrmsWay.Game.Solitaire.View.Windows.SolitaireWindowAtlas", "registered on first use by the templates of the solitaire, services and progression windows, which hold no host: GameContextHolder.GetInstance()"),
    ];

    /// <summary>
    /// The two prefixes end in a dot, so they admit whole namespaces with the ones nested in them,
    /// but not a namespace whose name merely begins the same way. The holder is matched by its full
    /// name alone.
    /// </summary>
    private static bool MayReadServices(string typeName) =>
        typeName.StartsWith("OrmsWay.Game.Composition.", StringComparison.Ordinal)
        || typeName.StartsWith("OrmsWay.Game.Core.Launchers.", StringComparison.Ordinal)
        || typeName == "OrmsWay.Game.Core.GameContextHolder";

    [Fact]
    public void Every_folder_is_a_subsystem_of_the_layer_order()
    {
        // Both ends of an edge are collected, so a subsystem that others name is checked even if
        // it names none itself.
        var unknown = GameAssemblyScan.Edges.Keys.SelectMany(e => new[] { e.From, e.To })
            .Where(s => !GameAssemblyScan.Layers.ContainsKey(s)).Distinct().ToList();
        Assert.True(unknown.Count == 0, "subsystem folders missing from the layer order: " + string.Join(", ", unknown));
    }

    [Fact]
    public void No_subsystem_names_a_later_one_beyond_the_listed_edges()
    {
        // An edge points upward when its source has the smaller layer number. Shop to Content
        // counts, Content to Shop does not, and an edge inside one subsystem has equal numbers and
        // drops out. Composition is exempt as a source only, not as a target.
        var upward = GameAssemblyScan.Edges
            .Where(e => e.Key.From != "Composition" && Layer(e.Key.From) < Layer(e.Key.To))
            .ToDictionary(e => e.Key, e => e.Value);
        // Dropping the reason leaves a plain pair that equals an edge's key by value.
        var allowed = AllowedUpwardEdges.Select(a => (a.From, a.To)).ToHashSet();

        // At most eight of the scan's details are printed for each edge, to keep the failure
        // readable.
        var unlisted = upward.Where(e => !allowed.Contains(e.Key))
            .Select(e => $"{e.Key.From} -> {e.Key.To}:\n    " + string.Join("\n    ", e.Value.Take(8)));
        // An entry also goes stale when the layer order changes so that its edge no longer points
        // upward.
        var stale = allowed.Where(a => !upward.ContainsKey(a)).Select(a => $"{a.From} -> {a.To}");

        Assert.True(!unlisted.Any() && !stale.Any(),
            "upward edges not in the list:\n" + string.Join("\n", unlisted)
            + "\nlisted edges that no longer exist (take them off the list):\n" + string.Join("\n", stale));
        // The table holds exactly ten entries now, so a new one fits only after another has gone.
        // The array is counted, not the set, so a duplicate uses up a place too.
        Assert.True(AllowedUpwardEdges.Length <= 10, $"{AllowedUpwardEdges.Length} upward edges listed; the house allows 10");
    }

    [Fact]
    public void Services_are_read_through_the_holder_only_where_the_house_allows()
    {
        // Permitted types are taken out before either comparison, so listing one of them in the
        // table as well would report it as stale.
        var readers = GameAssemblyScan.ServiceReaders.Where(r => !MayReadServices(r.Key)).ToDictionary(r => r.Key, r => r.Value);
        var allowed = AllowedServiceReaders.Select(a => a.Reader).ToHashSet(StringComparer.Ordinal);

        // The type name alone decides. A listed type may gain further reads without failing, and
        // the scan's details serve only the message.
        var unlisted = readers.Where(r => !allowed.Contains(r.Key)).Select(r => $"{r.Key} ({string.Join(", ", r.Value)})");
        var stale = allowed.Where(a => !readers.ContainsKey(a));

        // Both lists go into one message, so a renamed reader shows its new name and its old entry
        // in the same run.
        Assert.True(!unlisted.Any() && !stale.Any(),
            "service reads not in the list:\n" + string.Join("\n", unlisted)
            + "\nlisted readers that no longer read (take them off the list):\n" + string.Join("\n", stale));
    }

    /// <summary>
    /// A name outside the layer order gets 0 instead of an exception; the folder test is the one
    /// that reports it.
    /// </summary>
    private static int Layer(string subsystem) => GameAssemblyScan.Layers.TryGetValue(subsystem, out var layer) ? layer : 0;
}
