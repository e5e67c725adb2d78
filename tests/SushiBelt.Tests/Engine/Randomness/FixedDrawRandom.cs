using SushiBelt.Engine.Randomness;

namespace SushiBelt.Tests.Engine.Randomness;

/// <summary>Real draws from a seeded generator, except the 0-to-1 draw, which is fixed (an order's size).</summary>
internal sealed class FixedDrawRandom(float value, int seed = 7) : IRandom
{
    private readonly SeededRandom _inner = new(seed);

    public int Range(int minInclusive, int maxInclusive) => _inner.Range(minInclusive, maxInclusive);

    public float Value() => value;

    public double NextDouble() => _inner.NextDouble();

    public string NewId128Hex() => _inner.NewId128Hex();
}
