namespace SushiBelt.Engine.Math;

/// <summary>An axis-aligned rectangle: (X, Y) is the lower-left corner in y-up space.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Top => Y + Height;

    public bool Contains(Vec2 p) => p.X >= X && p.X <= Right && p.Y >= Y && p.Y <= Top;
}
