using SkiaSharp;

namespace SushiBelt.ArtBaker;

/// <summary>Small drawing helpers shared by the contact sheet and preview writers (backdrop, labels, PNG save).</summary>
internal static class SheetCanvas
{
    private static readonly SKColor Light = new(0xE9, 0xDF, 0xD3);
    private static readonly SKColor Dark = new(0xCF, 0xC2, 0xB3);

    /// <summary>Fills the canvas with a soft checkerboard so white and transparent parts are both visible.</summary>
    public static void Backdrop(SKCanvas canvas, int width, int height)
    {
        using var paint = new SKPaint();
        canvas.Clear(Light);
        paint.Color = Dark;
        const int cell = 16;
        for (var y = 0; y < height; y += cell)
        {
            for (var x = (y / cell % 2) * cell; x < width; x += 2 * cell)
            {
                canvas.DrawRect(x, y, cell, cell, paint);
            }
        }
    }

    /// <summary>Draws a small dark label with its top-left at (x, y).</summary>
    public static void Label(SKCanvas canvas, string text, float x, float y)
    {
        using var font = new SKFont(SKTypeface.Default, 13f);
        using var paint = new SKPaint { Color = new SKColor(0x4A, 0x2C, 0x2A), IsAntialias = true };
        canvas.DrawText(text, x, y + 13f, SKTextAlign.Left, font, paint);
    }

    /// <summary>Draws a sprite scaled by <paramref name="scale"/> with its top-left at (x, y).</summary>
    public static void Sprite(SKCanvas canvas, SKBitmap bitmap, float x, float y, float scale)
    {
        using var image = SKImage.FromBitmap(bitmap);
        var dst = SKRect.Create(x, y, bitmap.Width * scale, bitmap.Height * scale);
        canvas.DrawImage(image, dst, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
    }

    /// <summary>Encodes the bitmap as PNG at <paramref name="path"/>.</summary>
    public static void Save(SKBitmap bitmap, string path)
    {
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
    }
}
