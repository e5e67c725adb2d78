/*
 * Does component-wise arithmetic on immutable float triples, which tweens and rig poses use to
 * work out node positions and scales.
 */
namespace SushiBelt.Engine.Math;

/// <summary>A 3-component vector; used for positions and scales so that z is carried as layouts expect.</summary>
public readonly record struct Vec3(float X, float Y, float Z)
{
    public static readonly Vec3 Zero = new(0, 0, 0);
    public static readonly Vec3 One = new(1, 1, 1);

    public Vec3(Vec2 xy, float z = 0) : this(xy.X, xy.Y, z) { }

    public Vec2 XY => new(X, Y);

    public static Vec3 operator +(Vec3 a, Vec3 b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);
    public static Vec3 operator -(Vec3 a, Vec3 b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);
    public static Vec3 operator *(Vec3 a, float k) => new(a.X * k, a.Y * k, a.Z * k);

    /// <summary>
    /// t is not clamped: 0 gives a, 1 gives b, and 1.5 lands half the span beyond b.
    /// </summary>
    public static Vec3 Lerp(Vec3 a, Vec3 b, float t) =>
        new(a.X + ((b.X - a.X) * t), a.Y + ((b.Y - a.Y) * t), a.Z + ((b.Z - a.Z) * t));

    public static Vec3 Uniform(float v) => new(v, v, v);

    public override string ToString() => $"({X}, {Y}, {Z})";
}
