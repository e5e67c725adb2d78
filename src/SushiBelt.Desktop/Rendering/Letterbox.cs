using Microsoft.Xna.Framework;
using SushiBelt.Engine.Math;

namespace SushiBelt.Desktop.Rendering;

/// <summary>
/// Fits the logical screen (y up, origin bottom-left) uniformly into a window (y down, origin top-left),
/// centred, with bars on the two sides that are left over. Maps points both ways.
/// </summary>
internal readonly record struct Letterbox(Vec2 Logical, int WindowWidth, int WindowHeight, float Scale, float OffsetX, float OffsetY)
{
    public static Letterbox Fit(Vec2 logical, int windowWidth, int windowHeight)
    {
        if (logical.X <= 0 || logical.Y <= 0 || windowWidth <= 0 || windowHeight <= 0)
            return new Letterbox(logical, System.Math.Max(0, windowWidth), System.Math.Max(0, windowHeight), 0, 0, 0);
        float scale = MathF.Min(windowWidth / logical.X, windowHeight / logical.Y);
        return new Letterbox(logical, windowWidth, windowHeight, scale,
            (windowWidth - (logical.X * scale)) / 2, (windowHeight - (logical.Y * scale)) / 2);
    }

    public bool IsEmpty => Scale <= 0;

    /// <summary>The window pixels the logical screen covers.</summary>
    public Rectangle Content => ToWindowRect(new RectF(0, 0, Logical.X, Logical.Y));

    public Vector2 ToWindow(Vec2 p) => new(OffsetX + (p.X * Scale), OffsetY + ((Logical.Y - p.Y) * Scale));

    /// <summary>The logical point under a window pixel position; false over the bars.</summary>
    public bool TryToLogical(float x, float y, out Vec2 logical)
    {
        logical = ToLogicalUnclamped(x, y);
        return !IsEmpty && logical.X >= 0 && logical.Y >= 0 && logical.X <= Logical.X && logical.Y <= Logical.Y;
    }

    /// <summary>The logical point under a window position, pulled onto the screen's edge when over a bar.</summary>
    public Vec2 ToLogicalClamped(float x, float y)
    {
        Vec2 p = ToLogicalUnclamped(x, y);
        return new Vec2(System.Math.Clamp(p.X, 0, Logical.X), System.Math.Clamp(p.Y, 0, Logical.Y));
    }

    /// <summary>Smallest whole-pixel window rectangle covering a logical rectangle.</summary>
    public Rectangle ToWindowRect(RectF r)
    {
        Vector2 a = ToWindow(new Vec2(r.X, r.Top)), b = ToWindow(new Vec2(r.Right, r.Y));
        int x0 = (int)MathF.Floor(MathF.Min(a.X, b.X) + 0.001f), y0 = (int)MathF.Floor(MathF.Min(a.Y, b.Y) + 0.001f);
        int x1 = (int)MathF.Ceiling(MathF.Max(a.X, b.X) - 0.001f), y1 = (int)MathF.Ceiling(MathF.Max(a.Y, b.Y) - 0.001f);
        return new Rectangle(x0, y0, System.Math.Max(0, x1 - x0), System.Math.Max(0, y1 - y0));
    }

    private Vec2 ToLogicalUnclamped(float x, float y) =>
        IsEmpty ? Vec2.Zero : new Vec2((x - OffsetX) / Scale, Logical.Y - ((y - OffsetY) / Scale));
}
