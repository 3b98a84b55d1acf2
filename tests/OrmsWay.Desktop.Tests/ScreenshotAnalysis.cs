namespace OrmsWay.Desktop.Tests;

/// <summary>Questions about the demo's screenshot: which pixels are ink (far from the background) and how glyphs cover a box.</summary>
public static class ScreenshotAnalysis
{
    public static bool IsNear((byte R, byte G, byte B, byte A) pixel, (int R, int G, int B) colour, int tolerance = 40) =>
        Math.Abs(pixel.R - colour.R) <= tolerance && Math.Abs(pixel.G - colour.G) <= tolerance && Math.Abs(pixel.B - colour.B) <= tolerance;

    /// <summary>The ink mask of a box given on the 540 x 960 layout, in window pixels.</summary>
    public static bool[,] LayoutInkMask(PngImage image, int x0, int y0, int width, int height, (int R, int G, int B) background) =>
        InkMask(image, image.L(x0), image.L(y0), image.L(width), image.L(height), background);

    /// <summary>An ink count named on the 540 x 960 layout, scaled to the window's area.</summary>
    public static int LayoutArea(PngImage image, int pixels) => (int)(pixels * image.Scale * image.Scale);

    public static bool[,] InkMask(PngImage image, int x0, int y0, int width, int height, (int R, int G, int B) background)
    {
        var mask = new bool[width, height];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                mask[x, y] = !IsNear(image[x0 + x, y0 + y], background, 60);
        return mask;
    }

    /// <summary>Splits the inked columns of a box into equal cells, one a glyph, and returns each cell's mask.</summary>
    public static List<bool[,]> GlyphCells(bool[,] mask, int count)
    {
        int width = mask.GetLength(0), height = mask.GetLength(1);
        int first = -1, last = -1;
        for (int x = 0; x < width; x++)
            for (int y = 0; y < height; y++)
                if (mask[x, y]) { if (first < 0) first = x; last = x; break; }
        var cells = new List<bool[,]>();
        if (first < 0) return cells;
        float cellWidth = (last - first + 1) / (float)count;
        for (int c = 0; c < count; c++)
        {
            int start = first + (int)(c * cellWidth), w = (int)cellWidth;
            var cell = new bool[w, height];
            for (int x = 0; x < w && start + x < width; x++)
                for (int y = 0; y < height; y++) cell[x, y] = mask[start + x, y];
            cells.Add(cell);
        }
        return cells;
    }

    /// <summary>The share of pixels of a rectangle (window pixels) within the tolerance of a colour.</summary>
    public static double Share(PngImage image, int x0, int y0, int width, int height, (int R, int G, int B) colour, int tolerance)
    {
        int near = 0, all = 0;
        for (int x = Math.Max(0, x0); x < Math.Min(image.Width, x0 + width); x++)
            for (int y = Math.Max(0, y0); y < Math.Min(image.Height, y0 + height); y++, all++)
                if (IsNear(image[x, y], colour, tolerance)) near++;
        return all == 0 ? 0 : near / (double)all;
    }

    public static int Count(bool[,] mask)
    {
        int n = 0;
        foreach (var b in mask) if (b) n++;
        return n;
    }

    /// <summary>Share of pixels where two equally sized masks differ.</summary>
    public static double Difference(bool[,] a, bool[,] b)
    {
        int w = Math.Min(a.GetLength(0), b.GetLength(0)), h = Math.Min(a.GetLength(1), b.GetLength(1)), diff = 0, ink = 0;
        for (int x = 0; x < w; x++)
            for (int y = 0; y < h; y++)
            {
                if (a[x, y] != b[x, y]) diff++;
                if (a[x, y] || b[x, y]) ink++;
            }
        return ink == 0 ? 0 : (double)diff / ink;
    }
}
