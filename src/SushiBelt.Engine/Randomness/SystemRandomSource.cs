using System.Security.Cryptography;

namespace SushiBelt.Engine.Randomness;

/// <summary>
/// <see cref="IRandom"/> over <see cref="System.Random"/> with a known seed. Identifiers never come from
/// the seeded sequence: they are drawn from <see cref="RandomNumberGenerator"/>, so draws stay reproducible.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030", Justification = "The seeded generator and the identifier source are made here.")]
public abstract class SystemRandomSource : IRandom
{
    /// <summary>Steps of <see cref="Value"/>: 2^24 + 1 evenly spaced values from 0 to 1 (a float's full precision).</summary>
    private const int ValueSteps = 1 << 24;

    private readonly Random _random;

    protected SystemRandomSource(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    public int Seed { get; }

    public int Range(int minInclusive, int maxInclusive)
    {
        if (minInclusive > maxInclusive) (minInclusive, maxInclusive) = (maxInclusive, minInclusive);
        return (int)_random.NextInt64(minInclusive, (long)maxInclusive + 1);
    }

    public float Value() => _random.Next(ValueSteps + 1) / (float)ValueSteps;

    public double NextDouble() => _random.NextDouble();

    public string NewId128Hex()
    {
        Span<byte> bytes = stackalloc byte[16];
        RandomNumberGenerator.Fill(bytes);
        return Convert.ToHexStringLower(bytes);
    }
}
