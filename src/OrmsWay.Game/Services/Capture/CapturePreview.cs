using System.Numerics;
using OrmsWay.Engine.Mathematics;
using OrmsWay.Engine.Rendering;
using StbImageSharp;

namespace OrmsWay.Game.Services.Capture;

/// <summary>
/// The preview of a captured PNG: the picture read back and averaged into a grid of cells, painted as coloured
/// rectangles (sprites here are painted, not loaded). The grid keeps the picture's shape.
/// </summary>
public static class CapturePreview
{
    /// <summary>Cells along the picture's shorter side.</summary>
    public const int ShortSideCells = 72;

    /// <summary>The preview sprite of the picture at the path, its size the picture's; null when the file is not a readable PNG.</summary>
    public static Sprite? Create(string path)
    {
        ImageResult image;
        try
        {
            using var file = File.OpenRead(path);
            image = ImageResult.FromStream(file, ColorComponents.RedGreenBlue);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            return null;
        }
        if (image.Width <= 0 || image.Height <= 0)
            return null;
        var (columns, rows, cells) = Average(image);
        return new Sprite("ScreenCapturePreview", new Vector2(image.Width, image.Height), paint =>
        {
            float w = paint.Width / columns, h = paint.Height / rows;
            for (int y = 0; y < rows; y++)
                for (int x = 0; x < columns; x++)
                    // Cells overlap by a hair so no seam of the background shows between them.
                    paint.FillRect(new Rect(paint.Box.XMin + x * w, paint.Box.YMin + y * h, w + 0.5f, h + 0.5f), cells[y * columns + x]);
        });
    }

    /// <summary>The picture averaged into cells, row by row from the top (the painter's y grows downwards, as the PNG's rows do).</summary>
    public static (int Columns, int Rows, Color[] Cells) Average(ImageResult image)
    {
        float step = (float)Math.Min(image.Width, image.Height) / ShortSideCells;
        step = Math.Max(step, 1f);
        int columns = Math.Max(1, (int)MathF.Round(image.Width / step));
        int rows = Math.Max(1, (int)MathF.Round(image.Height / step));
        var cells = new Color[columns * rows];
        for (int cy = 0; cy < rows; cy++)
        {
            int y0 = cy * image.Height / rows, y1 = Math.Max(y0 + 1, (cy + 1) * image.Height / rows);
            for (int cx = 0; cx < columns; cx++)
            {
                int x0 = cx * image.Width / columns, x1 = Math.Max(x0 + 1, (cx + 1) * image.Width / columns);
                long r = 0, g = 0, b = 0, n = 0;
                for (int y = y0; y < y1; y++)
                    for (int x = x0; x < x1; x++)
                    {
                        int i = (y * image.Width + x) * 3;
                        r += image.Data[i];
                        g += image.Data[i + 1];
                        b += image.Data[i + 2];
                        n++;
                    }
                cells[cy * columns + cx] = new Color(r / (255f * n), g / (255f * n), b / (255f * n));
            }
        }
        return (columns, rows, cells);
    }
}
