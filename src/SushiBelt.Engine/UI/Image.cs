using SushiBelt.Engine.Math;
using SushiBelt.Engine.Rendering;

namespace SushiBelt.Engine.UI;

/// <summary>Draws a sprite (or a plain colour block when it has none) in its node's rectangle.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Part shown of a filled image, 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = System.Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keeps the sprite's proportions inside the rectangle (simple images only).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>A drawn image needs a sprite; without one it is drawn only when <see cref="DrawWithoutSprite"/> is set (a colour block).</summary>
    public bool DrawWithoutSprite { get; set; }

    /// <summary>Sizes the node to the sprite's natural size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is not null) Node.Size = Sprite.Size;
    }

    public override void Draw(IRenderer renderer, in Affine2 world, float alpha)
    {
        Color4 c = DrawColor(alpha);
        if (c.A <= 0) return;
        RectF rect = Node.LocalRect;
        Sprite? s = Sprite;
        if (s is null)
        {
            if (DrawWithoutSprite && WhitePixel.Page is { } page) renderer.DrawQuad(page, WhitePixel.Source, world, rect, c);
            return;
        }
        switch (Type)
        {
            case ImageType.Sliced when !s.Border.IsZero:
                SlicedDrawing.Draw(renderer, s, world, rect, c);
                break;
            case ImageType.Filled:
                DrawFilled(renderer, s, world, rect, c);
                break;
            default:
                if (PreserveAspect) rect = FitAspect(rect, s.Size);
                renderer.DrawQuad(s.Page, s.PixelRect, world, s.TrimmedPart(rect), c);
                break;
        }
    }

    private void DrawFilled(IRenderer renderer, Sprite s, in Affine2 world, RectF rect, Color4 c)
    {
        float f = _fillAmount;
        if (f <= 0) return;
        RectF src = s.PixelRect;
        if (FillMethod == FillMethod.Horizontal)
        {
            rect = rect with { Width = rect.Width * f };
            src = src with { Width = src.Width * f };
        }
        else
        {
            // Grows upward: keep the bottom part of the sprite (page rows run downward).
            float h = src.Height * f;
            src = new RectF(src.X, src.Y + src.Height - h, src.Width, h);
            rect = rect with { Height = rect.Height * f };
        }
        renderer.DrawQuad(s.Page, src, world, rect, c);
    }

    private static RectF FitAspect(RectF rect, Vec2 natural)
    {
        if (natural.X <= 0 || natural.Y <= 0 || rect.Width <= 0 || rect.Height <= 0) return rect;
        float k = MathF.Min(rect.Width / natural.X, rect.Height / natural.Y);
        float w = natural.X * k, h = natural.Y * k;
        return new RectF(rect.X + ((rect.Width - w) / 2), rect.Y + ((rect.Height - h) / 2), w, h);
    }
}
