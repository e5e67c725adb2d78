using SushiBelt.Engine.Math;
using SushiBelt.Engine.Rendering;

namespace SushiBelt.Tests.Scenarios;

/// <summary>
/// The contrast of a drawn text against the art drawn behind it, computed from the atlas pixels: a grid of points
/// over the text's extent, at each the quads drawn before the text composited back to front (over the dark window
/// bars), and the ratio of relative luminances of the text colour (blended over that background) and the background.
/// </summary>
internal static class TextContrast
{
    private const int Columns = 12;
    private const int Rows = 4;

    /// <summary>The window bars behind everything.</summary>
    private static readonly Color4 Bars = new(0x2C / 255f, 0x1A / 255f, 0x19 / 255f, 1f);

    /// <summary>The contrast ratios over the text's extent, sorted from the weakest.</summary>
    public static float[] Ratios(DrawnFrame frame, DrawnFrame.Text text)
    {
        RectF box = Extent(text);
        var ratios = new List<float>(Columns * Rows);
        for (int r = 0; r < Rows; r++)
        {
            for (int c = 0; c < Columns; c++)
            {
                var local = new Vec2(box.X + ((c + 0.5f) / Columns * box.Width), box.Y + ((r + 0.5f) / Rows * box.Height));
                Vec2 screen = text.World.Transform(local);
                Color4 back = Behind(frame, text.QuadsBefore, screen);
                ratios.Add(Ratio(Over(text.Color, back), back));
            }
        }
        ratios.Sort();
        return [.. ratios];
    }

    /// <summary>The part of the text's rectangle the letters cover, by its measured size and alignment.</summary>
    public static RectF Extent(DrawnFrame.Text text)
    {
        var sb = new System.Text.StringBuilder(text.Value);
        Vec2 size = TextMeasure.Current.Measure(sb, text.Style, text.Style.Wrap ? text.Rect.Width : null);
        float w = Math.Min(size.X, text.Rect.Width), h = Math.Min(size.Y, text.Rect.Height);
        string align = text.Style.Alignment.ToString();
        float x = align.EndsWith("Left", StringComparison.Ordinal) ? text.Rect.X
            : align.EndsWith("Right", StringComparison.Ordinal) ? text.Rect.Right - w
            : text.Rect.X + ((text.Rect.Width - w) / 2);
        float y = align.StartsWith("Upper", StringComparison.Ordinal) || align.StartsWith("Top", StringComparison.Ordinal) ? text.Rect.Top - h
            : align.StartsWith("Lower", StringComparison.Ordinal) || align.StartsWith("Bottom", StringComparison.Ordinal) ? text.Rect.Y
            : text.Rect.Y + ((text.Rect.Height - h) / 2);
        return new RectF(x, y, w, h);
    }

    private static Color4 Behind(DrawnFrame frame, int quadsBefore, Vec2 screen)
    {
        Color4 acc = Bars;
        for (int i = 0; i < quadsBefore; i++)
        {
            DrawnFrame.Quad q = frame.Quads[i];
            if (!q.World.TryInverseTransform(screen, out Vec2 p)) continue;
            RectF r = q.Rect;
            if (p.X < r.X || p.Y < r.Y || p.X >= r.X + r.Width || p.Y >= r.Y + r.Height) continue;
            float u = (p.X - r.X) / r.Width, v = (p.Y - r.Y) / r.Height;
            // y runs up on screen, the page's pixel rows run down
            Color4 texel = PagePixels.At(q.Page, q.Source.X + (u * q.Source.Width), q.Source.Y + ((1 - v) * q.Source.Height));
            var tinted = new Color4(texel.R * q.Color.R, texel.G * q.Color.G, texel.B * q.Color.B, texel.A * q.Color.A);
            acc = Over(tinted, acc);
        }
        return acc;
    }

    private static Color4 Over(Color4 top, Color4 under)
    {
        float a = top.A;
        return new Color4(Mix(top.R, under.R, a), Mix(top.G, under.G, a), Mix(top.B, under.B, a), 1f);
    }

    private static float Mix(float top, float under, float a) => (top * a) + (under * (1 - a));

    public static float Ratio(Color4 a, Color4 b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05f) / (Math.Min(la, lb) + 0.05f);
    }

    private static float Luminance(Color4 c) => (0.2126f * Linear(c.R)) + (0.7152f * Linear(c.G)) + (0.0722f * Linear(c.B));

    private static float Linear(float s) => s <= 0.03928f ? s / 12.92f : MathF.Pow((s + 0.055f) / 1.055f, 2.4f);
}
