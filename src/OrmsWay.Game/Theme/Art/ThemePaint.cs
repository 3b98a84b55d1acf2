/*
 * Paints the building screen's scenery, rooms, furniture, signs and badges as flat shapes on a
 * PaintContext. The painters keep no state between calls; they share only the fixed colours and
 * three small helpers: Hue turns a number into a colour, S shades a colour and R builds a
 * rectangle. Within a painter the later shape covers the earlier one, so the order of the
 * statements is the layering and has to survive an edit. StreetBack and StreetFront use absolute
 * coordinates for a 1080 by 1920 canvas, while other painters lay themselves out from the
 * context's width and height, often with fixed pixel insets. Thing and ThingSize both read the
 * kind of a thing out of its name, so a new kind has to be considered in both.
 */
using System.Numerics;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.Rendering;
using OrmsWay.Game.Core.Atlases;

namespace OrmsWay.Game.Theme.Art;

/// <summary>The painters of the building screen: street, facade, floor rooms, furniture in its variants and the characters.</summary>
public static class ThemePaint
{
    public static readonly Color Sky = Color.FromBytes(150, 205, 240);
    /// <summary>
    /// Partly transparent, so the sky tints the clouds and the white grows denser where the puffs
    /// of one cloud overlap.
    /// </summary>
    private static readonly Color Cloud = new(1f, 1f, 1f, 0.85f);
    private static readonly Color Skyline = Color.FromBytes(120, 150, 185);
    private static readonly Color Road = Color.FromBytes(85, 88, 96);
    private static readonly Color Walk = Color.FromBytes(200, 190, 170);

    /// <summary>The pavement's colour, also the ground below the street while the view slides.</summary>
    public static Color Ground => Walk;
    private static readonly Color Wood = Color.FromBytes(150, 100, 60);
    private static readonly Color DarkWood = Color.FromBytes(105, 68, 40);
    private static readonly Color Leaf = Color.FromBytes(70, 150, 80);
    /// <summary>
    /// Miniatures holds its own constants with the values of this colour and of DarkWood for its
    /// facades; a change here does not reach them.
    /// </summary>
    private static readonly Color Glass = Color.FromBytes(190, 225, 245);
    private static readonly Color Skin = Color.FromBytes(240, 200, 165);
    private static readonly Color Ink = Color.FromBytes(50, 40, 35);

    /// <summary>A soft colour for a number: designs and variants each get their own.</summary>
    public static Color Hue(int n, float light = 0.6f)
    {
        // Multiplying by the golden ratio's fraction and keeping the part after the point spreads
        // neighbouring numbers around the colour wheel, and the same n gives the same colour on
        // every call. The result h runs from 0 up to 6, one unit for each sixth of the wheel. This
        // holds for n of zero or more, because % keeps the sign of a negative number.
        var h = (n * 0.618034f) % 1f * 6f;
        var x = 1f - MathF.Abs(h % 2f - 1f);
        // The whole part of h picks the sixth of the wheel and x is the channel rising or falling
        // within it. For n = 10, h is about 1.08 and x about 0.92, which gives (0.92, 1, 0), a
        // yellow just turning green.
        var (r, g, b) = (int)h switch { 0 => (1f, x, 0f), 1 => (x, 1f, 0f), 2 => (0f, 1f, x), 3 => (0f, x, 1f), 4 => (x, 0f, 1f), _ => (1f, 0f, x) };
        var k = 1f - light;
        // Each channel is the pure colour weighted by k on top of a grey floor of light * 0.55 +
        // 0.2, so a higher light gives a paler colour. With n = 10 and light = 0.75 the floor is
        // 0.6125 and the result about (0.84, 0.86, 0.61). The strongest channel comes to 1.2 -
        // 0.45 * light, which passes 1 once light drops below about 0.44.
        return new Color(light * 0.55f + k * r + 0.2f, light * 0.55f + k * g + 0.2f, light * 0.55f + k * b + 0.2f);
    }

    /// <summary>
    /// A k below 1 darkens and a k above 1 lightens. Channels are capped at 1, so a strong
    /// lightening shifts the hue: Hazard's red of 0.94 times 1.15 stops at 1 while its green and
    /// blue go on growing. Alpha is kept.
    /// </summary>
    private static Color S(Color c, float k) => new(Math.Min(1f, c.R * k), Math.Min(1f, c.G * k), Math.Min(1f, c.B * k), c.A);

    private static Rect R(float x, float y, float w, float h) => new(x, y, w, h);

    public static void StreetBack(PaintContext p)
    {
        p.FillRect(p.Box, Sky);
        p.FillCircle(new Vector2(860f, 260f), 90f, Color.FromBytes(255, 236, 150));
        // Each entry is the centre of a cloud and its scale. The scale acts on the radii and the
        // sideways offsets, while the side puffs stay 10 and 14 pixels below the middle one at any
        // scale.
        foreach (var (x, y, s) in (ReadOnlySpan<(float, float, float)>)[(180f, 300f, 1f), (560f, 180f, 0.7f), (760f, 520f, 0.8f), (300f, 700f, 0.6f)])
        {
            p.FillCircle(new Vector2(x, y), 60f * s, Cloud);
            p.FillCircle(new Vector2(x + 60f * s, y + 10f), 48f * s, Cloud);
            p.FillCircle(new Vector2(x - 60f * s, y + 14f), 42f * s, Cloud);
        }
        // Upper edges of the houses with y running down, so a smaller number is a taller house.
        // Eight houses at a pitch of 135 fill the 1080 pixels, and the width of 128 leaves a 7
        // pixel gap; another count needs another pitch.
        ReadOnlySpan<float> tops = [1380f, 1300f, 1420f, 1250f, 1350f, 1280f, 1400f, 1330f];
        for (var i = 0; i < tops.Length; i++)
        {
            p.FillRect(R(i * 135f, tops[i], 128f, 1920f - tops[i]), Skyline);
            // Window rows start 30 pixels under the roof and repeat every 60. The house topped at
            // 1250 gets its last row at 1640, which the road painted afterwards hides, so the loop
            // needs no exact stop at the kerb.
            for (var wy = tops[i] + 30f; wy < 1650f; wy += 60f)
                p.FillRect(R(i * 135f + 30f, wy, 24f, 30f), S(Skyline, 1.15f));
        }
        // Has to follow the skyline, since the houses are drawn down to 1920 and the road cuts
        // them off at 1640.
        p.FillRect(R(0f, 1640f, 1080f, 280f), Road);
        for (var x = 20f; x < 1080f; x += 160f)
            p.FillRect(R(x, 1690f, 90f, 12f), Color.FromBytes(235, 225, 150));
    }

    /// <summary>
    /// The near layer of the street: it fills no background, so what was painted beneath stays
    /// visible above the pavement. Its pavement starts at 1780 and leaves the upper part of
    /// StreetBack's road, from 1640, in view.
    /// </summary>
    public static void StreetFront(PaintContext p)
    {
        p.FillRect(R(0f, 1780f, 1080f, 140f), Walk);
        // The kerb reaches from 1770 to 1784 and is painted second, so it overlaps the pavement by
        // 4 pixels and leaves no seam.
        p.FillRect(R(0f, 1770f, 1080f, 14f), S(Walk, 0.8f));
        foreach (var x in (ReadOnlySpan<float>)[40f, 1000f])
        {
            p.FillRect(R(x, 1500f, 14f, 280f), Ink);
            p.FillCircle(new Vector2(x + 7f, 1500f), 22f, Color.FromBytes(255, 230, 140));
        }
        foreach (var x in (ReadOnlySpan<float>)[120f, 930f])
        {
            p.FillCircle(new Vector2(x, 1760f), 46f, Leaf);
            p.FillCircle(new Vector2(x + 40f, 1770f), 36f, S(Leaf, 0.85f));
        }
    }

    /// <summary>The street-level lobby: the entrance door, the awning and the building's name plate.</summary>
    public static void Lobby(PaintContext p)
    {
        var w = p.Width;
        var h = p.Height;
        p.FillRect(p.Box, Color.FromBytes(186, 110, 90));
        for (var y = 0f; y < h; y += 30f)
            p.DrawLine(new Vector2(0f, y), new Vector2(w, y), 2f, Color.FromBytes(160, 92, 76));
        // The door stands on the lower edge, centred, with its two panes inset in the dark frame.
        // Its sizes are fixed pixels, so a wider lobby gains wall and not a wider door.
        p.FillRect(R(w / 2f - 110f, h - 280f, 220f, 280f), DarkWood);
        p.FillRect(R(w / 2f - 90f, h - 260f, 80f, 240f), Glass);
        p.FillRect(R(w / 2f + 10f, h - 260f, 80f, 240f), Glass);
        // Nine stripes of 45 pixels make 405, from 200 left of the middle to 205 right of it. The
        // odd count makes both end stripes red, and the awning ends 10 pixels above the door.
        for (var i = 0; i < 9; i++)
            p.FillRect(R(w / 2f - 200f + i * 45f, h - 330f, 45f, 40f), i % 2 == 0 ? Color.FromBytes(220, 70, 70) : Color.White);
        // The second x is w - 280 because the window is 200 wide, which leaves the same 80 pixel
        // margin on both sides. The windows stay clear of the door frame sideways from a width of
        // 780 upwards.
        foreach (var x in (ReadOnlySpan<float>)[80f, w - 280f])
        {
            p.FillRect(R(x, 80f, 200f, 170f), Glass);
            p.StrokeRect(R(x, 80f, 200f, 170f), 10f, DarkWood);
        }
        p.FillRect(R(0f, 0f, w, 24f), Color.FromBytes(120, 70, 55));
    }

    /// <summary>The scaffold of the floor to come: poles, planks and braces around the work board.</summary>
    public static void Construction(PaintContext p)
    {
        var w = p.Width;
        var h = p.Height;
        var pole = Color.FromBytes(240, 170, 40);
        // These are left edges of poles 16 pixels wide: w / 2 - 8 centres the middle one, and w -
        // 76 makes the last end 60 pixels from the right edge, matching the left margin and the
        // planks' length of w - 120.
        foreach (var x in (ReadOnlySpan<float>)[60f, w / 2f - 8f, w - 76f])
            p.FillRect(R(x, 40f, 16f, h - 40f), pole);
        for (var y = 60f; y < h; y += 110f)
            p.FillRect(R(60f, y, w - 120f, 12f), pole);
        // The two braces run from the inner edges of the outer poles down to the foot of the
        // middle pole and form a V.
        p.DrawLine(new Vector2(76f, 60f), new Vector2(w / 2f - 8f, h), 8f, S(pole, 0.8f));
        p.DrawLine(new Vector2(w - 76f, 60f), new Vector2(w / 2f + 8f, h), 8f, S(pole, 0.8f));
    }

    private static readonly Color BoardCream = Color.FromBytes(250, 240, 210);
    /// <summary>
    /// Has the same value as the local pole colour in Construction, which does not read this field.
    /// </summary>
    private static readonly Color Hazard = Color.FromBytes(240, 170, 40);

    /// <summary>
    /// The work board before a design is chosen: a barrier with diagonal hazard stripes on its rail, a traffic cone
    /// at each end and a hard hat hung in the middle.
    /// </summary>
    public static void ComingSoon(PaintContext p)
    {
        var w = p.Width;
        var h = p.Height;
        p.FillRoundedRect(R(0f, 0f, w, h), 18f, BoardCream);
        p.StrokeRoundedRect(R(0f, 0f, w, h), 18f, 8f, DarkWood);
        // The rail: yellow with dark stripes leaning right, kept inside the rail.
        var rail = R(w * 0.08f, h * 0.38f, w * 0.84f, h * 0.24f);
        p.FillRect(rail, Hazard);
        // One stripe and the gap after it; the stripe takes half. The loop moves on by this
        // amount, so the rail must have a height above zero.
        var step = rail.Height * 1.2f;
        for (var x = rail.X; x + step * 0.5f < rail.XMax; x += step)
        {
            var x1 = Math.Min(x + step * 0.5f, rail.XMax);
            // The lean shrinks near the right end so that the stripe's upper corner does not leave
            // the rail. On an 800 by 200 board the rail ends at 736 and a full lean is 28.8; the
            // last stripe's foot ends at 726.4, so it leans only 9.6 and stands steeper than the
            // others.
            var lean = Math.Min(rail.Height * 0.6f, rail.XMax - x1);
            p.FillPolygon([new(x, rail.YMax), new(x1, rail.YMax), new(x1 + lean, rail.Y), new(x + lean, rail.Y)], Ink);
        }
        p.StrokeRect(rail, 3f, DarkWood);
        // Only the cones' positions follow the width. Their shapes are measured in h alone, so a
        // wider board does not stretch them, and the base plate is painted last to cover the foot
        // of the cone.
        foreach (var cx in (ReadOnlySpan<float>)[w * 0.1f, w * 0.9f])
        {
            p.FillPolygon([new(cx - h * 0.16f, h * 0.86f), new(cx - h * 0.05f, h * 0.18f), new(cx + h * 0.05f, h * 0.18f), new(cx + h * 0.16f, h * 0.86f)],
                Color.FromBytes(235, 110, 40));
            p.FillRect(R(cx - h * 0.11f, h * 0.46f, h * 0.22f, h * 0.1f), Color.White);
            p.FillRoundedRect(R(cx - h * 0.22f, h * 0.84f, h * 0.44f, h * 0.08f), h * 0.03f, Color.FromBytes(200, 90, 30));
        }
        // The hard hat.
        var c = new Vector2(w / 2f, h * 0.36f);
        // The dome's radius of 0.2 h is also how far the ridge rises above c, so the ridge ends at
        // the crown; change the two together. The hat is painted after the rail because its brim,
        // from 0.34 h to 0.41 h, overlaps the rail's upper edge at 0.38 h.
        p.FillSector(c, h * 0.2f, 180f, 360f, Hazard);
        p.FillRoundedRect(R(c.X - h * 0.3f, c.Y - h * 0.02f, h * 0.6f, h * 0.07f), h * 0.03f, S(Hazard, 0.85f));
        p.FillRect(R(c.X - h * 0.03f, c.Y - h * 0.2f, h * 0.06f, h * 0.19f), S(Hazard, 1.15f));
    }

    /// <summary>The bare work board, for a design whose sign cannot be found.</summary>
    public static void FloorSign(PaintContext p)
    {
        var w = p.Width;
        var h = p.Height;
        p.FillRoundedRect(R(0f, 0f, w, h), 18f, Color.FromBytes(196, 140, 90));
        p.FillRoundedRect(R(10f, 10f, w - 20f, h - 20f), 14f, Color.FromBytes(255, 236, 190));
        // The stroke follows both fills so that it lies over the board's outer edge.
        p.StrokeRoundedRect(R(0f, 0f, w, h), 18f, 8f, DarkWood);
    }

    /// <summary>Where the height label's plate sits on a floor sign, in the sign's pixels (y down).</summary>
    public static Rect SignHeightPlate(Vector2 size) => R(14f, 12f, size.X * 0.24f, size.Y * 0.3f);

    /// <summary>
    /// The sign of a floor design: a wooden board framing the design's room in small, with a cream plate in its
    /// top-left corner that carries the height label.
    /// </summary>
    public static void FloorSignBoard(PaintContext p, Sprite room)
    {
        var w = p.Width;
        var h = p.Height;
        p.FillRoundedRect(R(0f, 0f, w, h), 18f, DarkWood);
        var face = R(10f, 10f, w - 20f, h - 20f);
        p.FillRoundedRect(face, 12f, Wood);
        IconPainter.Fit(p, room, face);
        // Painted after the room so that the gold frame covers the picture's edge.
        p.StrokeRoundedRect(face, 12f, 4f, Color.FromBytes(250, 199, 51));
        // Taken from SignHeightPlate so that a label placed by the same method lands on the plate.
        // A sign of 500 by 200 gives a plate of 120 by 60 at (14, 12). It comes after the room and
        // frame because it covers their top-left corner.
        var plate = SignHeightPlate(p.Box.Size);
        p.FillRoundedRect(plate, 10f, BoardCream);
        p.StrokeRoundedRect(plate, 10f, 3f, DarkWood);
    }

    /// <summary>The ToDo list's icon of a task by its icon name: a storey for a floor, a lamp for a thing, a face for a character.</summary>
    public static void ToDoIcon(PaintContext p, string iconName)
    {
        var w = p.Width;
        var h = p.Height;
        IconPainter.Tile(p);
        switch (iconName)
        {
            case "TodoFloor":
                p.FillPolygon([new(w * 0.12f, h * 0.45f), new(w * 0.5f, h * 0.14f), new(w * 0.88f, h * 0.45f)], Color.FromBytes(170, 60, 50));
                p.FillRect(R(w * 0.2f, h * 0.45f, w * 0.6f, h * 0.42f), Color.FromBytes(196, 140, 90));
                p.FillRect(R(w * 0.42f, h * 0.6f, w * 0.16f, h * 0.27f), DarkWood);
                break;
            case "TodoChar":
                p.FillCircle(new Vector2(w * 0.5f, h * 0.36f), w * 0.18f, Color.FromBytes(250, 210, 170));
                p.FillRoundedRect(R(w * 0.25f, h * 0.56f, w * 0.5f, h * 0.32f), w * 0.12f, Hue(4, 0.6f));
                break;
            // The lamp doubles as the fallback: any name other than the two exact, case-sensitive
            // ones above is drawn with it, so an unknown icon name still yields a picture.
            default:
                p.FillRect(R(w * 0.46f, h * 0.32f, w * 0.08f, h * 0.46f), DarkWood);
                p.FillPolygon([new(w * 0.28f, h * 0.36f), new(w * 0.5f, h * 0.12f), new(w * 0.72f, h * 0.36f)], Color.FromBytes(250, 199, 51));
                p.FillRect(R(w * 0.32f, h * 0.78f, w * 0.36f, h * 0.08f), DarkWood);
                break;
        }
    }

    /// <summary>The genie's little plane: a red body, a wing, a propeller and its pilot.</summary>
    public static void GeniePlane(PaintContext p)
    {
        var w = p.Width;
        var h = p.Height;
        var red = Color.FromBytes(224, 82, 69);
        // The corner radius is half the body's height, which rounds both ends fully.
        p.FillRoundedRect(R(w * 0.1f, h * 0.45f, w * 0.75f, h * 0.28f), h * 0.14f, red);
        p.FillRect(R(w * 0.3f, h * 0.55f, w * 0.4f, h * 0.12f), Color.FromBytes(250, 240, 210));
        p.FillPolygon([new(w * 0.05f, h * 0.3f), new(w * 0.2f, h * 0.45f), new(w * 0.1f, h * 0.6f)], red);
        p.FillRect(R(w * 0.86f, h * 0.3f, w * 0.05f, h * 0.55f), DarkWood);
        // The circle reaches down to 0.49 h, a little into the body that starts at 0.45 h, so it
        // looks seated in it.
        p.FillCircle(new Vector2(w * 0.5f, h * 0.35f), h * 0.14f, Color.FromBytes(120, 200, 230));
    }

    /// <summary>Golden stars and a soft glow over a floor just finished.</summary>
    public static void FloorSparkle(PaintContext p)
    {
        var w = p.Width;
        var h = p.Height;
        p.FillRoundedRect(R(0f, 0f, w, h), 24f, new Color(1f, 0.95f, 0.6f, 0.35f));
        var gold = Color.FromBytes(255, 214, 80);
        // The positions are fractions of the panel but the radii are pixels, so on a larger floor
        // the stars move apart without growing.
        foreach (var (x, y, r) in (ReadOnlySpan<(float, float, float)>)[(0.12f, 0.3f, 26f), (0.3f, 0.7f, 18f), (0.5f, 0.25f, 30f), (0.68f, 0.65f, 20f), (0.88f, 0.35f, 24f)])
        {
            var c = new Vector2(w * x, h * y);
            // Eight points clockwise from the top: tips at distance r alternate with inner corners
            // 0.3 r out on both axes. For r = 30 the corners sit 9 pixels out. The outline is
            // concave, so FillPolygon has to cope with such shapes.
            p.FillPolygon([c + new Vector2(0f, -r), c + new Vector2(r * 0.3f, -r * 0.3f), c + new Vector2(r, 0f), c + new Vector2(r * 0.3f, r * 0.3f),
                c + new Vector2(0f, r), c + new Vector2(-r * 0.3f, r * 0.3f), c + new Vector2(-r, 0f), c + new Vector2(-r * 0.3f, -r * 0.3f)], gold);
        }
    }

    /// <summary>The padlock of a thing whose install runs.</summary>
    public static void InstallLock(PaintContext p)
    {
        var w = p.Width;
        var h = p.Height;
        var gold = Color.FromBytes(250, 199, 51);
        p.StrokeRoundedRect(R(w * 0.28f, h * 0.08f, w * 0.44f, h * 0.5f), w * 0.2f, w * 0.1f, gold);
        // The shackle is a closed ring down to 0.58 h; the body starts at 0.42 h and is painted
        // over it, hiding the lower part so that only the bow shows.
        p.FillRoundedRect(R(w * 0.15f, h * 0.42f, w * 0.7f, h * 0.5f), w * 0.08f, gold);
    }

    /// <summary>The green tick of a thing that waits for its confirmation.</summary>
    /// <summary>Soft golden rings around the thing being replaced.</summary>
    public static void ReplaceEffect(PaintContext p)
    {
        var c = p.Center;
        // Half of the shorter side, so the rings stay circles inside the box. A box of 200 by 120
        // gives r = 60, a faint ring from 46.8 to 60 and a stronger one from 50.4 to 56.4 on top
        // of it, which reads as a glow with a bright core.
        var r = Math.Min(p.Width, p.Height) * 0.5f;
        p.FillRing(c, r * 0.78f, r, 0f, 360f, Color.FromBytes(255, 214, 90, 90));
        p.FillRing(c, r * 0.84f, r * 0.94f, 0f, 360f, Color.FromBytes(255, 236, 150, 200));
    }

    /// <summary>
    /// Draws a green tick from two strokes that share the point (0.42 w, 0.82 h); move that point
    /// in both lines or the tick comes apart. The stroke width follows the box's width only.
    /// </summary>
    public static void InstallFinished(PaintContext p)
    {
        var w = p.Width;
        var h = p.Height;
        var green = Color.FromBytes(76, 184, 76);
        p.DrawLine(new Vector2(w * 0.15f, h * 0.55f), new Vector2(w * 0.42f, h * 0.82f), w * 0.14f, green);
        p.DrawLine(new Vector2(w * 0.42f, h * 0.82f), new Vector2(w * 0.88f, h * 0.2f), w * 0.14f, green);
    }

    public static void Roof(PaintContext p)
    {
        var w = p.Width;
        var h = p.Height;
        // The gable's peak lies at y = 40 and its foot on the lower edge. The window's place is
        // fixed, so its upper corners stay on the roof only while the gable is at least 50 pixels
        // wide to each side of the middle at y = 120.
        p.FillPolygon([new(20f, h), new(w / 2f, 40f), new(w - 20f, h)], Color.FromBytes(170, 60, 50));
        p.FillRect(R(w / 2f - 50f, 120f, 100f, 100f), Glass);
        p.StrokeRect(R(w / 2f - 50f, 120f, 100f, 100f), 8f, DarkWood);
    }

    /// <summary>A furnished room of a design: wallpaper in the design's colour, windows, a ceiling beam and a plank floor.</summary>
    public static void Room(PaintContext p, int design)
    {
        var w = p.Width;
        var h = p.Height;
        // Depends on the design number alone, so a design keeps its wallpaper wherever its room is
        // drawn. Design 1 uses number 10, the colour worked through in Hue.
        var wall = Hue(design * 7 + 3, 0.75f);
        p.FillRect(p.Box, wall);
        // The stripes start under the 26 pixel beam and stop at the 84 pixel floor, hence the
        // height of h - 110. A change to the beam or the floor has to be carried into this sum.
        for (var x = 30f; x < w; x += 60f)
            p.FillRect(R(x, 26f, 14f, h - 110f), S(wall, 0.93f));
        p.FillRect(R(0f, 0f, w, 26f), DarkWood);
        p.FillRect(R(0f, h - 84f, w, 84f), Wood);
        for (var x = 0f; x < w; x += 90f)
            p.DrawLine(new Vector2(x, h - 84f), new Vector2(x, h), 3f, DarkWood);
        foreach (var x in (ReadOnlySpan<float>)[150f, w - 330f])
        {
            p.FillRect(R(x, 70f, 180f, 150f), Glass);
            p.StrokeRect(R(x, 70f, 180f, 150f), 10f, Color.White);
            p.DrawLine(new Vector2(x + 90f, 70f), new Vector2(x + 90f, 220f), 6f, Color.White);
        }
        // The side walls come last because they trim the ends of the beam, the stripes and the
        // planks.
        p.FillRect(R(0f, 0f, 18f, h), Color.FromBytes(186, 110, 90));
        p.FillRect(R(w - 18f, 0f, 18f, h), Color.FromBytes(186, 110, 90));
    }

    public static void HangingLamp(PaintContext p)
    {
        p.DrawLine(new Vector2(p.Width / 2f, 0f), new Vector2(p.Width / 2f, p.Height * 0.55f), 4f, Ink);
        // The shade begins at half the height and covers the end of the cord, which runs on to
        // 0.55 h, so no gap shows between them.
        p.FillPolygon([new(p.Width * 0.2f, p.Height), new(p.Width / 2f, p.Height * 0.5f), new(p.Width * 0.8f, p.Height)], Color.FromBytes(250, 220, 120));
    }

    public static void Indicator(PaintContext p)
    {
        var gold = Color.FromBytes(255, 210, 60);
        p.StrokeRoundedRect(p.Box, 20f, 10f, gold);
        // The pointer has fixed coordinates with its tip at x = 60, so it is centred only on a box
        // 120 wide.
        p.FillPolygon([new(40f, 0f), new(80f, 0f), new(60f, 30f)], gold);
    }

    /// <summary>One thing in one variant: the kind comes from its name, the colour from the variant.</summary>
    public static void Thing(PaintContext p, string name, int variant)
    {
        // Variants step the number by 5 and the name adds its length, so "Bench" in variant 1 uses
        // number 10 and in variant 2 number 15; two names of equal length share their colours. The
        // kind tests below are case-sensitive and the first match wins, so their order matters for
        // a name holding two of the words.
        var c = Hue(variant * 5 + name.Length, 0.5f);
        var w = p.Width;
        var h = p.Height;
        // Tested first and left by return, so a character whose name happens to contain a word
        // such as "Lamp" is still drawn as a person.
        if (name.StartsWith("Char_", StringComparison.Ordinal))
        {
            p.FillRoundedRect(R(w * 0.22f, h * 0.42f, w * 0.56f, h * 0.5f), 30f, c);
            p.FillRect(R(w * 0.3f, h * 0.88f, w * 0.14f, h * 0.12f), Ink);
            p.FillRect(R(w * 0.56f, h * 0.88f, w * 0.14f, h * 0.12f), Ink);
            p.FillCircle(new Vector2(w / 2f, h * 0.26f), w * 0.24f, Skin);
            // The hair's number leaves out the variant: a character keeps the hair and changes
            // only clothes.
            p.FillSector(new Vector2(w / 2f, h * 0.22f), w * 0.25f, 180f, 360f, Hue(name.Length, 0.3f));
            p.FillCircle(new Vector2(w * 0.42f, h * 0.28f), 5f, Ink);
            p.FillCircle(new Vector2(w * 0.58f, h * 0.28f), 5f, Ink);
            return;
        }
        if (name.Contains("Lamp", StringComparison.Ordinal))
        {
            p.FillRect(R(w / 2f - 6f, h * 0.35f, 12f, h * 0.6f), Ink);
            p.FillRect(R(w * 0.25f, h * 0.94f, w * 0.5f, h * 0.06f), Ink);
            // Painted after the pole to cover its upper end, which starts at 0.35 h inside the
            // shade.
            p.FillPolygon([new(w * 0.15f, h * 0.4f), new(w * 0.3f, 0f), new(w * 0.7f, 0f), new(w * 0.85f, h * 0.4f)], c);
        }
        else if (name.Contains("Rug", StringComparison.Ordinal))
        {
            // A rug laid on the floor, seen from the front: a deep-coloured field in a dark edge, a light border, a
            // medallion and fringes, so it stands out from the planks it lies on and reads as a rug in an icon.
            var field = S(Hue(variant * 5 + name.Length, 0.25f), 0.8f);
            var edge = S(field, 0.55f);
            var trim = Color.FromBytes(245, 225, 170);
            var top = h * 0.18f;
            var bottom = h * 0.86f;
            var inset = w * 0.1f;
            // Three nested trapezoids, wider at the front than at the back, give the rug its
            // depth. Their insets are fixed pixels, 15 at the top and 15 at the bottom for the
            // field, so the field needs a height above about 44. At 260 by 90 it runs from about
            // 31 to 62.
            p.FillPolygon([new(inset, top), new(w - inset, top), new(w - 4f, bottom), new(4f, bottom)], edge);
            p.FillPolygon([new(inset + 10f, top + 7f), new(w - inset - 10f, top + 7f), new(w - 16f, bottom - 7f), new(16f, bottom - 7f)], trim);
            p.FillPolygon([new(inset + 22f, top + 15f), new(w - inset - 22f, top + 15f), new(w - 30f, bottom - 15f), new(30f, bottom - 15f)], field);
            var centre = new Vector2(w / 2f, (top + bottom) / 2f);
            var rx = w * 0.16f;
            var ry = (bottom - top) * 0.26f;
            p.FillPolygon([centre + new Vector2(0f, -ry), centre + new Vector2(rx, 0f), centre + new Vector2(0f, ry), centre + new Vector2(-rx, 0f)], trim);
            p.FillPolygon([centre + new Vector2(0f, -ry * 0.5f), centre + new Vector2(rx * 0.5f, 0f), centre + new Vector2(0f, ry * 0.5f), centre + new Vector2(-rx * 0.5f, 0f)], edge);
            // A fringe every 16 pixels from the front edge down to 2 pixels above the box's end; a
            // width of 260 gives 15 of them.
            for (var x = 14f; x < w - 10f; x += 16f)
                p.DrawLine(new Vector2(x, bottom), new Vector2(x, h - 2f), 4f, trim);
        }
        else if (name.Contains("Shelf", StringComparison.Ordinal))
        {
            p.FillRect(p.Box, DarkWood);
            for (var i = 0; i < 3; i++)
            {
                var y = h * (0.08f + i * 0.3f);
                p.FillRect(R(10f, y, w - 20f, h * 0.24f), Wood);
                // Five books share the width inside the margins, each 6 pixels narrower than its
                // slot: at 170 wide a slot is 26.8 and a book 20.8. The sum b * 3 + i runs through
                // 0 to 14 without repeating, so each book has its own colour number, and the
                // variant shifts them all by one step.
                for (var b = 0; b < 5; b++)
                    p.FillRect(R(18f + b * (w - 36f) / 5f, y + h * 0.05f, (w - 36f) / 5f - 6f, h * 0.19f), Hue(variant + b * 3 + i, 0.45f));
            }
        }
        else if (name.Contains("Plant", StringComparison.Ordinal))
        {
            // Only the pot takes the variant's colour; the leaves stay green.
            p.FillPolygon([new(w * 0.25f, h * 0.65f), new(w * 0.75f, h * 0.65f), new(w * 0.65f, h), new(w * 0.35f, h)], c);
            p.FillCircle(new Vector2(w / 2f, h * 0.4f), w * 0.3f, Leaf);
            p.FillCircle(new Vector2(w * 0.3f, h * 0.5f), w * 0.2f, S(Leaf, 0.85f));
            p.FillCircle(new Vector2(w * 0.7f, h * 0.48f), w * 0.2f, S(Leaf, 0.9f));
        }
        else if (name.Contains("Clock", StringComparison.Ordinal))
        {
            p.FillRoundedRect(R(w * 0.2f, h * 0.15f, w * 0.6f, h * 0.85f), 12f, DarkWood);
            // The white face on top leaves a ring 0.06 w wide, the only part that shows the
            // variant. The hands are fixed at three o'clock.
            p.FillCircle(new Vector2(w / 2f, h * 0.3f), w * 0.28f, c);
            p.FillCircle(new Vector2(w / 2f, h * 0.3f), w * 0.22f, Color.White);
            p.DrawLine(new Vector2(w / 2f, h * 0.3f), new Vector2(w / 2f, h * 0.18f), 4f, Ink);
            p.DrawLine(new Vector2(w / 2f, h * 0.3f), new Vector2(w * 0.62f, h * 0.3f), 4f, Ink);
        }
        else if (name.Contains("Bench", StringComparison.Ordinal) || name.Contains("Chair", StringComparison.Ordinal))
        {
            p.FillRect(R(w * 0.1f, h * 0.1f, w * 0.8f, h * 0.4f), c);
            p.FillRect(R(0f, h * 0.5f, w, h * 0.18f), S(c, 0.85f));
            p.FillRect(R(w * 0.08f, h * 0.68f, 14f, h * 0.32f), DarkWood);
            // The 14 pixels are taken off so that the right leg ends as far from its edge as the
            // left one starts from the other.
            p.FillRect(R(w * 0.92f - 14f, h * 0.68f, 14f, h * 0.32f), DarkWood);
        }
        else
        {
            // A table with a round ornament, drawn for a name that matches none of the kinds
            // above, so an unknown thing still shows up. The ornament's colour comes from the
            // variant alone, while the table top's also depends on the name's length.
            p.FillRect(R(0f, h * 0.3f, w, h * 0.14f), c);
            p.FillRect(R(w * 0.1f, h * 0.44f, 16f, h * 0.56f), DarkWood);
            p.FillRect(R(w * 0.9f - 16f, h * 0.44f, 16f, h * 0.56f), DarkWood);
            p.FillCircle(new Vector2(w / 2f, h * 0.22f), w * 0.1f, Hue(variant + 9, 0.4f));
        }
    }

    /// <summary>The drawn size of a thing by its kind.</summary>
    public static Vector2 ThingSize(string name) =>
        name.StartsWith("Char_", StringComparison.Ordinal) ? new Vector2(120f, 200f)
        : name.Contains("Rug", StringComparison.Ordinal) ? new Vector2(260f, 90f)
        : name.Contains("Shelf", StringComparison.Ordinal) ? new Vector2(170f, 230f)
        : name.Contains("Lamp", StringComparison.Ordinal) ? new Vector2(90f, 220f)
        : name.Contains("Clock", StringComparison.Ordinal) ? new Vector2(100f, 230f)
        : name.Contains("Bench", StringComparison.Ordinal) ? new Vector2(220f, 120f)
        : new Vector2(150f, 150f);
}
