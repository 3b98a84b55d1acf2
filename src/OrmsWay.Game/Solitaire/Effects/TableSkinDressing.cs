using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using OrmsWay.Engine.Hosting;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.Rendering;
using OrmsWay.Engine.SceneGraph;
using OrmsWay.Game.Core;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Solitaire.View;

namespace OrmsWay.Game.Solitaire.Effects;

/// <summary>
/// Dresses the table with the table skin in use: a tiled cloth without a skin or for a Tile skin; a centred picture
/// on the skin's background colour for a Center skin; and for a CenterWithAnimation skin also its decoration
/// "{0}_Sub", borrowed from the shared-object container (loaded into it first when it is not there yet) and given
/// back when the round's scene objects are released.
/// </summary>
public sealed class TableSkinDressing(GameHost host)
{
    public const string BaseSpriteName = "TableSkin";

    /// <summary>
    /// The area a tiled table covers, in world units: the whole 10.8 x 19.2 table view with a margin. The engine
    /// has no tiled draw mode, so the tiles are painted into one picture of this size.
    /// </summary>
    public static readonly Vector2 TiledSize = new(12f, 20f);

    // One tiled cloth per tile for the whole game: each round's table has a dressing of its own, and a cloth made anew
    // per round would leave the renderer one window-sized texture more per round played.
    private static readonly ConditionalWeakTable<Sprite, Sprite> Tiled = new();
    private SpriteRenderer? _tableSkin;
    private int _dressing;

    public TableSkinDrawMode DrawMode { get; private set; } = TableSkinDrawMode.Tiled;

    /// <summary>The sprite name of the skin in use ("TableSkin_{index}", or "TableSkin" without a skin).</summary>
    public string SpriteName { get; private set; } = BaseSpriteName;

    public GameObject? Decoration { get; private set; }

    public static string GetTableSkinAssetName(TableSkinShopData? skin, string baseName) =>
        skin is null ? baseName : string.Format(CultureInfo.InvariantCulture, "{0}_{1}", baseName, skin.index);

    public void Dress(SpriteRenderer tableSkin, SolitaireSprites sprites)
    {
        ArgumentNullException.ThrowIfNull(tableSkin);
        Decoration = null;
        _tableSkin = tableSkin;
        int dressing = ++_dressing;
        var skin = SolitaireServices.Of(host).SkinInUse();
        SpriteName = GetTableSkinAssetName(skin, BaseSpriteName);
        // The cloth is the table atlas's own: another atlas may paint a picture of the same name (the item icons'
        // table-skin reward), and the first atlas registered must not decide what the table wears.
        var sprite = sprites.Manager.GetSprite(TableSkinAtlas.AtlasName, SpriteName) ?? sprites.GetSprite(SpriteName);
        if (skin is null)
        {
            Tile(tableSkin, sprite);
            return;
        }
        switch ((TableSkinType)skin.skinType)
        {
            case TableSkinType.Tile:
                Tile(tableSkin, sprite);
                break;
            case TableSkinType.Center:
                Center(tableSkin, sprite, skin);
                break;
            case TableSkinType.CenterWithAnimation:
                Center(tableSkin, sprite, skin);
                string name = string.Format(CultureInfo.InvariantCulture, "{0}_Sub", SpriteName);
                if (CoreServices.Of(host).SharedObjects()?.Get(name) is not null) Attach(name);
                // A load that arrives after the table was dressed again (or released) attaches nothing.
                else SolitaireServices.Of(host).LoadSharedObject(name, ok => { if (ok && dressing == _dressing) Attach(name); });
                break;
        }
    }

    /// <summary>Gives the decoration back to the shared-object container and forgets it; nothing without one.</summary>
    public void ReleaseDecoration()
    {
        _dressing++;
        if (Decoration is not { } decoration) return;
        Decoration = null;
        if (!decoration.IsDestroyed) CoreServices.Of(host).SharedObjects()?.Keep(decoration);
    }

    private void Tile(SpriteRenderer table, Sprite? tile)
    {
        DrawMode = TableSkinDrawMode.Tiled;
        table.Sprite = tile is null ? null : TiledOf(tile);
        table.Transform.LocalScale = Vector3.One;
        table.Enabled = true;
    }

    private void Center(SpriteRenderer table, Sprite? sprite, TableSkinShopData skin)
    {
        if (Camera.MainOf(host) is { } camera && TryParseHtmlColor(skin.bgColor, out var background)) camera.BackgroundColor = background;
        DrawMode = TableSkinDrawMode.Simple;
        table.Transform.LocalScale = Vector3.One;
        table.Sprite = sprite;
    }

    private void Attach(string name)
    {
        if (_tableSkin is null || CoreServices.Of(host).SharedObjects()?.Get(name) is not { } decoration) return;
        Decoration = decoration;
        decoration.Transform.SetParent(_tableSkin.Transform, false);
        decoration.SetActive(true);
        decoration.Transform.LocalPosition = Vector3.Zero;
        decoration.Transform.LocalScale = Vector3.One;
    }

    // The tile repeated edge to edge over the tiled area, laid from the area's centre.
    private Sprite TiledOf(Sprite tile)
    {
        if (Tiled.TryGetValue(tile, out var tiled)) return tiled;
        var size = TiledSize * Sprite.PixelsPerUnit;
        var step = tile.Size;
        tiled = new Sprite(tile.Name + "#tiled", size, p =>
        {
            int columns = (int)MathF.Ceiling(p.Width / step.X), rows = (int)MathF.Ceiling(p.Height / step.Y);
            for (int y = 0; y < rows; y++)
            {
                for (int x = 0; x < columns; x++)
                {
                    var at = Matrix3x2.CreateTranslation(x * step.X, y * step.Y) * p.Transform;
                    tile.Paint(p.Renderer, tile.Size, at, p.Tint, p.Text);
                }
            }
        });
        Tiled.AddOrUpdate(tile, tiled);
        return tiled;
    }

    /// <summary>"#RRGGBB" or "#RRGGBBAA" (the "#" may be left out).</summary>
    public static bool TryParseHtmlColor(string? text, out Color color)
    {
        color = Color.White;
        var hex = (text ?? string.Empty).Trim().TrimStart('#');
        if (hex.Length is not (6 or 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v)) return false;
        if (hex.Length == 6) v = (v << 8) | 0xFF;
        color = new Color((v >> 24 & 0xFF) / 255f, (v >> 16 & 0xFF) / 255f, (v >> 8 & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }
}
