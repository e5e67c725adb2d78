/*
 * Both operators and the object overload defer to the typed Equals, so the ways of comparing two
 * pairs agree.
 */
namespace SushiBelt.Game.Data;

/// <summary>Two 32-bit floats, stored as {"x":..,"y":..}.</summary>
public struct FloatPair : IEquatable<FloatPair>
{
    public float x;
    public float y;

    public FloatPair(float x, float y)
    {
        this.x = x;
        this.y = y;
    }

    /// <summary>
    /// Uses float.Equals because, unlike ==, it matches NaN with NaN, so a pair holding NaN still
    /// equals itself.
    /// </summary>
    public readonly bool Equals(FloatPair other) => x.Equals(other.x) && y.Equals(other.y);

    public override readonly bool Equals(object? obj) => obj is FloatPair other && Equals(other);

    /// <summary>
    /// Must combine the same fields Equals compares, so equal pairs hash alike.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(x, y);

    public static bool operator ==(FloatPair left, FloatPair right) => left.Equals(right);

    public static bool operator !=(FloatPair left, FloatPair right) => !left.Equals(right);
}
