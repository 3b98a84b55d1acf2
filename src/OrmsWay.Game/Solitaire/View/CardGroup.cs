using System.Numerics;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Core;
using OrmsWay.Game.Core.Items;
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

    private Transform _cardRoot = null!;
    private Transform _theWasteCard = null!;
    private Transform _theSpareCard = null!;
    private SpriteRenderer? _table;
    private TableSkinDressing? _dressing;

    public Transform CardRoot => _cardRoot;

    public Transform WasteAnchor => _theWasteCard;

    public Transform SpareAnchor => _theSpareCard;

    public PeakCardGroup PeakGroup => GetComponent<PeakCardGroup>()!;

    public StockCardGroup StockGroup => GetComponent<StockCardGroup>()!;

    public WasteCardGroup wasteCardGroup => GetComponent<WasteCardGroup>()!;

    public SpareCardGroup SpareGroup => GetComponent<SpareCardGroup>()!;

    private SolitaireViewContext Context => SolitaireViewContext.Of(Host);

    protected override void Awake()
    {
        _cardRoot = Transform.Find("CardRoot")!;
        _theWasteCard = Transform.Find("TheWasteCard")!;
        _theSpareCard = Transform.Find("TheSpareCard")!;
        _table = Transform.Find("Table")?.GameObject.GetComponent<SpriteRenderer>();
        Host.Scenes.SceneUnloading += OnSceneUnloading;
    }

    // The decoration is the shared-object container's, lent to this table: a scene left without the round's
    // release still gives it back before the table is destroyed.
    private void OnSceneUnloading(string scene) => ReleaseDecoration();

    protected override void OnDestroy() => Host.Scenes.SceneUnloading -= OnSceneUnloading;

    public void FillPools(int cardViews, int bonusItemViews)
    {
        Context.Preload(PoolTemplateKey.Card, CardTemplates.BuildCard(Host), cardViews, _cardRoot);
        Context.Preload(PoolTemplateKey.PeakCardBonusItem, CardTemplates.BuildBonusItem(Host), bonusItemViews, _cardRoot);
    }

    /// <summary>The table skin's dressing of the table (its draw mode and decoration).</summary>
    public TableSkinDressing Dressing => _dressing ??= new TableSkinDressing(Host);

    /// <summary>Lays the table cloth of the table skin in use under every card.</summary>
    public void Init()
    {
        if (_table is null) return;
        Context.Sprites.Register(TableSkinAtlas.Create());
        _table.SortingOrder = -100;
        _table.Enabled = true;
        Dressing.Dress(_table, Context.Sprites);
    }

    /// <summary>Gives the table skin's decoration back to the shared-object container.</summary>
    public void ReleaseDecoration() => Dressing.ReleaseDecoration();

    /// <summary>The card table carries no localized text.</summary>
    public void RefreshTexts()
    {
    }

    public IPeakCardBonusItemView? FindBonusItem(ItemType itemType) => FindBonusItems(itemType).FirstOrDefault();

    public IReadOnlyList<IPeakCardBonusItemView> FindBonusItems(ItemType itemType) =>
        _cardRoot.GameObject.GetComponentsInChildren<PeakCardBonusItem>()
            .Where(i => i.GameObject.ActiveInHierarchy && i.IsItemType(itemType))
            .ToList<IPeakCardBonusItemView>();

    public void Release()
    {
        if (_table is not null) _table.Enabled = false;
        ReleaseDecoration();
        Context.Pool.Clear(PoolTemplateKey.Card, true);
        Context.Pool.Clear(PoolTemplateKey.PeakCardBonusItem, true);
    }

    /// <summary>The waste anchor's position with the depth lowered by 0.1 per card on the waste.</summary>
    public Vector3 WastePosition(int wasteCount) => _theWasteCard.Position - new Vector3(0f, 0f, 0.1f * wasteCount);
}
