using SushiBelt.Engine.Math;
using SushiBelt.Engine.Rendering;

namespace SushiBelt.Engine.UI;

/// <summary>Draws a nine-slice sprite as up to nine quads.</summary>
internal static class SlicedDrawing
{
    public static void Draw(IRenderer renderer, Sprite s, in Affine2 world, RectF rect, Color4 c)
    {
        Thickness b = s.Border; // logical units
        float ppuX = s.Size.X > 0 ? s.PixelRect.Width / s.Size.X : 1;
        float ppuY = s.Size.Y > 0 ? s.PixelRect.Height / s.Size.Y : 1;
        // Shrink the borders when the rectangle is smaller than both borders together.
        float kx = b.Left + b.Right > rect.Width && b.Left + b.Right > 0 ? rect.Width / (b.Left + b.Right) : 1;
        float ky = b.Top + b.Bottom > rect.Height && b.Top + b.Bottom > 0 ? rect.Height / (b.Top + b.Bottom) : 1;
        float l = b.Left * kx, r = b.Right * kx, t = b.Top * ky, bo = b.Bottom * ky;

        // Destination columns/rows (y up) and source columns/rows (page pixels, y down).
        Span<float> dx = [rect.X, rect.X + l, rect.Right - r, rect.Right];
        Span<float> dy = [rect.Y, rect.Y + bo, rect.Top - t, rect.Top];
        RectF p = s.PixelRect;
        Span<float> sx = [p.X, p.X + (b.Left * ppuX), p.Right - (b.Right * ppuX), p.Right];
        Span<float> sy = [p.Top, p.Top - (b.Bottom * ppuY), p.Y + (b.Top * ppuY), p.Y]; // bottom-up rows in pixels
        for (int row = 0; row < 3; row++)
        {
            float h = dy[row + 1] - dy[row];
            if (h <= 0) continue;
            for (int col = 0; col < 3; col++)
            {
                float w = dx[col + 1] - dx[col];
                if (w <= 0) continue;
                var src = new RectF(sx[col], sy[row + 1], sx[col + 1] - sx[col], sy[row] - sy[row + 1]);
                if (src.Width <= 0 || src.Height <= 0) continue;
                renderer.DrawQuad(s.Page, src, world, new RectF(dx[col], dy[row], w, h), c);
            }
        }
    }
}
