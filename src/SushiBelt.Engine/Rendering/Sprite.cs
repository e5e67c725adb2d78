using SushiBelt.Engine.Math;

namespace SushiBelt.Engine.Rendering;

/// <summary>
/// A named rectangle of an atlas page. <see cref="PixelRect"/> is in page pixels (top-left origin);
/// <see cref="Size"/> is the natural size in logical units; <see cref="Border"/> holds 9-slice insets
/// in logical units (left, top, right, bottom), zero when the sprite does not slice. A trimmed sprite keeps only its
/// opaque part on the page: <see cref="Trim"/> is where <see cref="PixelRect"/> sits inside the whole sprite's
/// <see cref="WholePixels"/> (pixels, top-left origin), and <see cref="TrimmedPart"/> gives where to draw it.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, TexturePage page, RectF pixelRect, Vec2 size, Thickness border)
        : this(name, page, pixelRect, size, border, default, new Vec2(pixelRect.Width, pixelRect.Height), trimmed: false)
    {
    }

    /// <summary>A trimmed sprite: <paramref name="pixelRect"/> lies at <paramref name="trimOffset"/> inside a whole sprite of <paramref name="wholePixels"/>.</summary>
    public Sprite(string name, TexturePage page, RectF pixelRect, Vec2 size, Thickness border, Vec2 trimOffset, Vec2 wholePixels)
        : this(name, page, pixelRect, size, border, trimOffset, wholePixels, trimmed: true)
    {
    }

    private Sprite(string name, TexturePage page, RectF pixelRect, Vec2 size, Thickness border, Vec2 trimOffset, Vec2 wholePixels, bool trimmed)
    {
        Name = name;
        Page = page;
        PixelRect = pixelRect;
        Size = size;
        Border = border;
        WholePixels = wholePixels;
        Trim = new RectF(trimOffset.X, trimOffset.Y, pixelRect.Width, pixelRect.Height);
        IsTrimmed = trimmed;
    }

    public string Name { get; }

    public TexturePage Page { get; }

    public RectF PixelRect { get; }

    public Vec2 Size { get; }

    public Thickness Border { get; }

    /// <summary>True when the page holds only part of the sprite (the rest is clear).</summary>
    public bool IsTrimmed { get; }

    /// <summary>Where <see cref="PixelRect"/> sits inside the whole sprite, in pixels from its top-left.</summary>
    public RectF Trim { get; }

    /// <summary>Pixel size of the whole sprite.</summary>
    public Vec2 WholePixels { get; }

    /// <summary>The part of <paramref name="rect"/> (the whole sprite's rectangle, y up) that <see cref="PixelRect"/> covers.</summary>
    public RectF TrimmedPart(RectF rect)
    {
        if (!IsTrimmed || WholePixels.X <= 0 || WholePixels.Y <= 0) return rect;
        float kx = rect.Width / WholePixels.X, ky = rect.Height / WholePixels.Y;
        float height = Trim.Height * ky;
        float top = rect.Top - (Trim.Y * ky);
        return new RectF(rect.X + (Trim.X * kx), top - height, Trim.Width * kx, height);
    }

    public override string ToString() => Name;
}
