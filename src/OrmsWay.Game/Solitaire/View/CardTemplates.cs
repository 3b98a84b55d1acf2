using System.Numerics;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Core;
using OrmsWay.Game.Solitaire.View.Art;
using OrmsWay.Game.Solitaire.View.CustomCard;
using OrmsWay.Game.Solitaire.View.CustomCard.Helper;
using OrmsWay.Game.Solitaire.View.CustomCard.Trap;

namespace OrmsWay.Game.Solitaire.View;

/// <summary>The object templates of the table: the card view and the bonus-item view.</summary>
public static class CardTemplates
{
    /// <summary>A card is 1.5 x 2.1 world units (150 x 210 sprite pixels).</summary>
    public static readonly Vector2 CardWorldSize = new(1.5f, 2.1f);

    /// <summary>
    /// A card view: the face or back on the root with the press target, the custom item, the helper and trap
    /// overlays and the hint cover as children.
    /// </summary>
    public static Func<Transform?, GameObject> BuildCard(GameHost host) => parent =>
    {
        var go = new GameObject(host, PoolTemplateKey.Card, parent);
        go.AddComponent<SpriteRenderer>();
        go.AddComponent<BoxCollider2D>().Size = CardWorldSize;
        var item = new GameObject(host, "CustomItem", go.Transform);
        item.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        item.AddComponent<SpriteRenderer>().Enabled = false;
        CustomOverlayGroup.Build<HelperCardGroup>(go.Transform, "Helper");
        CustomOverlayGroup.Build<TrapCardGroup>(go.Transform, "Trap");
        var hint = new GameObject(host, "HintCover", go.Transform);
        var cover = hint.AddComponent<SpriteRenderer>();
        cover.Sprite = SolitaireCardAtlas.HintCover;
        cover.Enabled = false;
        go.AddComponent<CustomCardGroup>();
        go.AddComponent<Card>();
        return go;
    };

    public static Func<Transform?, GameObject> BuildBonusItem(GameHost host) => parent =>
    {
        var go = new GameObject(host, PoolTemplateKey.PeakCardBonusItem, parent);
        go.AddComponent<SpriteRenderer>().SortingOrder = -1;
        go.AddComponent<PeakCardBonusItem>();
        return go;
    };
}
