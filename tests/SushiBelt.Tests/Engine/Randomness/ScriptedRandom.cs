using SushiBelt.Engine.Randomness;

namespace SushiBelt.Tests.Engine.Randomness;

/// <summary>Answers integer draws from a script, in order (each clamped into the asked range; the lower end once the script is used up).</summary>
internal sealed class ScriptedRandom(params int[] draws) : IRandom
{
    private readonly Queue<int> _draws = new(draws);

    public List<(int Min, int Max)> Asked { get; } = [];

    public int Range(int minInclusive, int maxInclusive)
    {
        Asked.Add((minInclusive, maxInclusive));
        return _draws.TryDequeue(out int next) ? Math.Clamp(next, minInclusive, maxInclusive) : minInclusive;
    }

    public float Value() => 0f;

    public double NextDouble() => 0d;

    public string NewId128Hex() => new('0', 32);
}
