using System.Numerics;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.SceneGraph;

namespace OrmsWay.Game.Solitaire.View;

/// <summary>
/// Builds the board root of the solitaire scene: the object tagged "CardGroup" with the card root, the table cloth,
/// the stock's first place, the waste and spare anchors, and the five table components on it.
/// </summary>
public static class SolitaireTable
{
    /// <summary>Where the stock's top card, the waste and the spare place lie on the 1080 x 1920 table (world units, y up).</summary>
    public static readonly Vector3 StockBegin = new(-1.0f, -6.4f, 90f);
    public static readonly Vector3 WasteAnchor = new(1.4f, -6.4f, 90f);
    public static readonly Vector3 SpareAnchor = new(3.7f, -6.4f, 90f);

    /// <summary>
    /// The cards sort as one unit at this order, whatever orders they take among themselves (the waste pile's grow
    /// past a thousand): over the play screen's HUD (0), under the effects canvas (50) and under every window (100).
    /// The table cloth stays on its own, under the HUD.
    /// </summary>
    public const int CardsSortingOrder = 40;

    public static CardGroup Build(GameHost host, Transform? parent = null)
    {
        var root = new GameObject(host, "CardBoard", parent) { Tag = CardGroup.BoardTag };
        new GameObject(host, "CardRoot", root.Transform).AddComponent<SortingGroup>().SortingOrder = CardsSortingOrder;
        var table = new GameObject(host, "Table", root.Transform);
        table.AddComponent<SpriteRenderer>().Enabled = false;
        Anchor(host, root, "TheStockCardBegin", StockBegin);
        Anchor(host, root, "TheWasteCard", WasteAnchor);
        Anchor(host, root, "TheSpareCard", SpareAnchor);
        var group = root.AddComponent<CardGroup>();
        root.AddComponent<PeakCardGroup>();
        root.AddComponent<StockCardGroup>();
        root.AddComponent<WasteCardGroup>();
        root.AddComponent<SpareCardGroup>();
        return group;
    }

    private static void Anchor(GameHost host, GameObject root, string name, Vector3 position) =>
        new GameObject(host, name, root.Transform).Transform.Position = position;
}
