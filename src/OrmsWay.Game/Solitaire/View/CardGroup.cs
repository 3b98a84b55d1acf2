using System.Numerics;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Core;
using OrmsWay.Game.Solitaire.Effects;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Solitaire.View;

/// <summary>
/// The board root of the solitaire table (the object tagged "CardGroup"): the parent of every card and bonus-item
/// view, the waste and spare anchors, the table cloth, and the four pile groups beside it.
/// </summary>
public sealed class CardGroup : Component, ICardGroup
{
    public const string BoardTag = "CardGroup";

    private Transform cardRoot = null!;
    private Transform theWasteCard = null!;
    private Transform theSpareCard = null!;
    private SpriteRenderer? table;
    private TableSkinDressing? dressing;

    public Transform CardRoot => cardRoot;

    public Transform WasteAnchor => theWasteCard;

    public Transform SpareAnchor => theSpareCard;

    public PeakCardGroup PeakGroup => GetComponent<PeakCardGroup>()!;

    public StockCardGroup StockGroup => GetComponent<StockCardGroup>()!;

    public WasteCardGroup wasteCardGroup => GetComponent<WasteCardGroup>()!;

    public SpareCardGroup SpareGroup => GetComponent<SpareCardGroup>()!;

    private SolitaireViewContext Context => SolitaireViewContext.Of(Host);

    protected override void Awake()
    {
        cardRoot = Transform.Find("CardRoot")!;
        theWasteCard = Transform.Find("TheWasteCard")!;
        theSpareCard = Transform.Find("TheSpareCard")!;
        table = Transform.Find("Table")?.GameObject.GetComponent<SpriteRenderer>();
    }

    public void FillPools(int cardViews, int bonusItemViews)
    {
        Context.Preload(PoolTemplateKey.Card, CardTemplates.BuildCard(Host), cardViews, cardRoot);
        Context.Preload(PoolTemplateKey.PeakCardBonusItem, CardTemplates.BuildBonusItem(Host), bonusItemViews, cardRoot);
    }

    /// <summary>The table skin's dressing of the table (its draw mode and decoration).</summary>
    public TableSkinDressing Dressing => dressing ??= new TableSkinDressing(Host);

    /// <summary>Lays the table cloth of the table skin in use under every card.</summary>
    public void Init()
    {
        if (table is null) return;
        Context.Sprites.Register(TableSkinAtlas.Create());
        table.SortingOrder = -100;
        table.Enabled = true;
        Dressing.Dress(table, Context.Sprites);
    }

    /// <summary>Gives the table skin's decoration back to the shared-object container.</summary>
    public void ReleaseDecoration() => Dressing.ReleaseDecoration();

    /// <summary>The card table carries no localized text.</summary>
    public void RefreshTexts()
    {
    }

    public IPeakCardBonusItemView? FindBonusItem(ItemType itemType) => FindBonusItems(itemType).FirstOrDefault();

    public IReadOnlyList<IPeakCardBonusItemView> FindBonusItems(ItemType itemType) =>
        cardRoot.GameObject.GetComponentsInChildren<PeakCardBonusItem>()
            .Where(i => i.GameObject.ActiveInHierarchy && i.IsItemType(itemType))
            .ToList<IPeakCardBonusItemView>();

    public void Release()
    {
        if (table is not null) table.Enabled = false;
        ReleaseDecoration();
        Context.Pool.Clear(PoolTemplateKey.Card, true);
        Context.Pool.Clear(PoolTemplateKey.PeakCardBonusItem, true);
    }

    /// <summary>The waste anchor's position with the depth lowered by 0.1 per card on the waste.</summary>
    public Vector3 WastePosition(int wasteCount) => theWasteCard.Position - new Vector3(0f, 0f, 0.1f * wasteCount);
}
