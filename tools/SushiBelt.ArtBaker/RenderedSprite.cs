using SkiaSharp;

namespace SushiBelt.ArtBaker;

/// <summary>One rasterised sprite before packing: its lower-case name, pixels and optional 9-slice border in px.</summary>
internal sealed class RenderedSprite(string name, SKBitmap bitmap, int[]? border) : IDisposable
{
    /// <summary>Lower-case sprite name as written to the atlas.</summary>
    public string Name { get; } = name;

    /// <summary>Premultiplied RGBA pixels of the sprite.</summary>
    public SKBitmap Bitmap { get; } = bitmap;

    /// <summary>Insets left, top, right, bottom in pixels, or null.</summary>
    public int[]? Border { get; } = border;

    /// <inheritdoc />
    public void Dispose() => Bitmap.Dispose();
}
