using SkiaSharp;

namespace SushiBelt.ArtBaker;

/// <summary>
/// Trims a sprite to its opaque box plus <see cref="Margin"/> clear pixels on each side, on even pixel boundaries, so a
/// page holds less clear space. The game draws the trimmed part at its place inside the whole sprite's rectangle, and
/// the clear margin keeps linear filtering and pages loaded at half size sampling exactly what the whole sprite gave.
/// Sprites that slice, sprites of odd size, wholly clear ones and those marked <c>"trim": false</c> stay whole.
/// </summary>
internal static class SpriteTrimmer
{
    /// <summary>Clear pixels kept around the opaque box (even: one texel of a half-size page).</summary>
    public const int Margin = 2;

    /// <summary>Sets <see cref="RenderedSprite.Packed"/> to the trimmed rectangle when the sprite may be trimmed.</summary>
    public static void Trim(RenderedSprite sprite, bool allowed)
    {
        SKBitmap b = sprite.Bitmap;
        if (!allowed || sprite.Border is not null || b.Width % 2 != 0 || b.Height % 2 != 0)
        {
            return;
        }

        if (OpaqueBox(b) is not { } box)
        {
            return;
        }

        int left = Math.Max(0, Even(box.Left - Margin));
        int top = Math.Max(0, Even(box.Top - Margin));
        int right = Math.Min(b.Width, EvenUp(box.Right + 1 + Margin));
        int bottom = Math.Min(b.Height, EvenUp(box.Bottom + 1 + Margin));
        sprite.Packed = new SKRectI(left, top, right, bottom);
    }

    /// <summary>Rounds down to an even number (negative values round toward minus infinity, then are clamped).</summary>
    private static int Even(int v) => v & ~1;

    /// <summary>Rounds up to an even number.</summary>
    private static int EvenUp(int v) => (v + 1) & ~1;

    private static SKRectI? OpaqueBox(SKBitmap b)
    {
        ReadOnlySpan<byte> px = b.GetPixelSpan();
        int rowBytes = b.RowBytes;
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        for (int y = 0; y < b.Height; y++)
        {
            ReadOnlySpan<byte> row = px.Slice(y * rowBytes, b.Width * 4);
            for (int x = 0; x < b.Width; x++)
            {
                if (row[(x * 4) + 3] == 0)
                {
                    continue;
                }

                minX = Math.Min(minX, x);
                maxX = Math.Max(maxX, x);
                minY = Math.Min(minY, y);
                maxY = Math.Max(maxY, y);
            }
        }

        return maxX < 0 ? null : new SKRectI(minX, minY, maxX, maxY);
    }
}
