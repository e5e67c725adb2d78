using SushiBelt.Engine.Math;

namespace SushiBelt.Engine.Rendering;

/// <summary>
/// A named rectangle of an atlas page. <see cref="PixelRect"/> is in page pixels (top-left origin);
/// <see cref="Size"/> is the natural size in logical units; <see cref="Border"/> holds 9-slice insets
/// in logical units (left, top, right, bottom), zero when the sprite does not slice.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, TexturePage page, RectF pixelRect, Vec2 size, Thickness border)
    {
        Name = name;
        Page = page;
        PixelRect = pixelRect;
        Size = size;
        Border = border;
    }

    public string Name { get; }

    public TexturePage Page { get; }

    public RectF PixelRect { get; }

    public Vec2 Size { get; }

    public Thickness Border { get; }

    public override string ToString() => Name;
}
