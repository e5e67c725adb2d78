using SkiaSharp;

namespace SushiBelt.ArtBaker;

/// <summary>
/// One rasterised sprite before packing: its lower-case name, pixels, optional 9-slice border in px and the part of
/// its pixels that goes onto a page (<see cref="Packed"/>: the whole bitmap, or its opaque box with a clear margin
/// once <see cref="SpriteTrimmer"/> has trimmed it).
/// </summary>
internal sealed class RenderedSprite(string name, SKBitmap bitmap, int[]? border) : IDisposable
{
    /// <summary>Lower-case sprite name as written to the atlas.</summary>
    public string Name { get; } = name;

    /// <summary>Premultiplied RGBA pixels of the whole (untrimmed) sprite.</summary>
    public SKBitmap Bitmap { get; } = bitmap;

    /// <summary>Insets left, top, right, bottom in pixels, or null.</summary>
    public int[]? Border { get; } = border;

    /// <summary>The rectangle of <see cref="Bitmap"/> packed onto a page.</summary>
    public SKRectI Packed { get; set; } = new(0, 0, bitmap.Width, bitmap.Height);

    /// <summary>True when only part of the bitmap is packed (the rest is clear).</summary>
    public bool IsTrimmed => Packed.Width != Bitmap.Width || Packed.Height != Bitmap.Height;

    /// <inheritdoc />
    public void Dispose() => Bitmap.Dispose();
}
