using System.Globalization;
using System.Numerics;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.Rendering;
using OrmsWay.Game.Core.Atlases;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Theme.View;

namespace OrmsWay.Game.Theme.Art;

/// <summary>
/// The small pictures the choosers show: a floor design as its room with its furniture in place (what the floor
/// will look like once furnished), and a building's facade with its floors, roof and entrance, each painted by the
/// painters the building screen itself uses, so the picture cannot drift from what the player then gets.
/// </summary>
public static class Miniatures
{
    /// <summary>Floor design <paramref name="design"/> of building <paramref name="building"/>, furnished with its things' first variants.</summary>
    public static Sprite FloorDesign(int building, int design, IEnumerable<ThingData> things)
    {
        var room = BuildingArt.RoomSprite(building, design);
        var placed = things.Where(t => t.buildingIndex == building && t.floorIndex == design && t.selfIndex >= 1)
            .OrderBy(t => t.selfIndex).ToList();
        int slots = placed.Count == 0 ? 0 : placed.Max(t => t.selfIndex);
        var pictures = placed.Select(t => (Slot: t.selfIndex - 1, Sprite: BuildingArt.ThingSprite(t.name, 1))).ToList();
        var furnished = new Sprite("Furnished", room.Size, p =>
        {
            room.Painter(p);
            foreach (var (slot, sprite) in pictures)
            {
                // Where the room's slots stand: spread over the floor line, every second one a little higher.
                float x = p.Width / 2f + (slots == 1 ? 0f : -400f + slot * (800f / (slots - 1)));
                float standY = p.Height / 2f + 120f - (slot % 2) * 8f + sprite.Size.Y / 2f;
                var box = new Rect(x - sprite.Size.X / 2f, standY - sprite.Size.Y, sprite.Size.X, sprite.Size.Y);
                IconPainter.Fit(p, sprite, box);
            }
        });
        // The room's painters work in the room's own size: the miniature scales the whole room into its box.
        return new Sprite(string.Format(CultureInfo.InvariantCulture, "FloorDesign{0}_{1}", building, design), room.Size,
            p => IconPainter.Fit(p, furnished, p.Box));
    }

    /// <summary>The facade of building <paramref name="building"/> with <paramref name="floors"/> floors, as its tower on the map.</summary>
    public static Sprite Facade(int building, int floors) =>
        new(string.Format(CultureInfo.InvariantCulture, "Facade{0}", building), new Vector2(180f, 250f), p => PaintFacade(p, building, Math.Clamp(floors, 1, 8)));

    private static readonly Color Glass = Color.FromBytes(190, 225, 245);
    private static readonly Color Frame = Color.FromBytes(105, 68, 40);

    private static void PaintFacade(PaintContext p, int building, int floors)
    {
        var (w, h) = (p.Width, p.Height);
        var wall = ThemePaint.Hue(building * 7 + 3, 0.7f);
        var trim = new Color(wall.R * 0.62f, wall.G * 0.62f, wall.B * 0.62f);
        var roof = Color.FromBytes(170, 60, 50);
        float roofH = h * 0.16f, lobbyH = h * 0.2f;
        var body = new Rect(w * 0.1f, roofH, w * 0.8f, h - roofH - h * 0.02f);
        p.FillPolygon([new(w * 0.04f, roofH + 2f), new(w * 0.5f, h * 0.02f), new(w * 0.96f, roofH + 2f)], roof);
        p.FillRect(body, trim);
        p.FillRect(new Rect(body.X + 4f, body.Y + 4f, body.Width - 8f, body.Height - 8f), wall);
        // The floors above the lobby, each a band with its windows, the top one first.
        float floorH = (body.Height - lobbyH) / floors;
        for (int f = 0; f < floors; f++)
        {
            float y = body.Y + f * floorH;
            if (f > 0) p.FillRect(new Rect(body.X, y - 2f, body.Width, 4f), trim);
            for (int k = 0; k < 3; k++)
            {
                var pane = new Rect(body.X + body.Width * (0.1f + 0.3f * k), y + floorH * 0.22f, body.Width * 0.2f, floorH * 0.56f);
                p.FillRect(pane, Frame);
                p.FillRect(new Rect(pane.X + 2f, pane.Y + 2f, pane.Width - 4f, pane.Height - 4f), Glass);
            }
        }
        // The lobby: the striped awning over the entrance door.
        float lobbyY = body.YMax - lobbyH;
        p.FillRect(new Rect(body.X, lobbyY - 2f, body.Width, 4f), trim);
        for (int i = 0; i < 6; i++)
            p.FillRect(new Rect(body.X + body.Width * i / 6f, lobbyY + 2f, body.Width / 6f, lobbyH * 0.22f),
                i % 2 == 0 ? Color.FromBytes(220, 70, 70) : Color.White);
        p.FillRect(new Rect(w * 0.5f - body.Width * 0.14f, lobbyY + lobbyH * 0.34f, body.Width * 0.28f, lobbyH * 0.66f), Frame);
        p.FillRect(new Rect(w * 0.5f - body.Width * 0.11f, lobbyY + lobbyH * 0.42f, body.Width * 0.22f, lobbyH * 0.58f), Glass);
    }
}
