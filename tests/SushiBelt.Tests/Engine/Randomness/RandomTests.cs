/*
 * Checks what callers may rely on from the seeded generator, and that GameRandom.Use puts the
 * former generator back when disposed. The tests compare ranges, sets and pairs of generators, not
 * particular drawn numbers.
 */
using SushiBelt.Engine.Randomness;

namespace SushiBelt.Tests.Engine.Randomness;

public sealed class RandomTests
{
    /// <summary>
    /// Covers a single value, ends given in reverse and both limits of int, where adding 1 to the
    /// upper end would overflow.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 3)]
    [InlineData(5, 5)]
    [InlineData(3, -3)]
    [InlineData(int.MaxValue - 2, int.MaxValue)]
    [InlineData(int.MinValue, int.MinValue + 2)]
    public void Range_draws_every_value_between_both_ends_inclusive(int a, int b)
    {
        var random = new SeededRandom(1234);
        var seen = new HashSet<int>();
        // The widest range has 7 values, so 5000 draws practically cannot miss one, and the fixed
        // seed makes each run alike.
        for (var i = 0; i < 5000; i++) seen.Add(random.Range(a, b));

        var expected = Enumerable.Range(0, Math.Abs(b - a) + 1).Select(k => Math.Min(a, b) + k);
        Assert.Equal(expected.Order(), seen.Order());
    }

    [Fact]
    public void Same_seed_gives_the_same_draws_and_reals_stay_in_range()
    {
        IRandom first = new SeededRandom(7), second = new SeededRandom(7);
        for (var i = 0; i < 1000; i++)
        {
            var value = first.Value();
            var real = first.NextDouble();
            Assert.Equal(value, second.Value());
            Assert.Equal(real, second.NextDouble());
            Assert.InRange(value, 0f, 1f);
            // BitDecrement gives the largest double below 1, so 1.0 itself is refused here, while
            // Value may return 1.
            Assert.InRange(real, 0.0, Math.BitDecrement(1.0));
        }
    }

    [Fact]
    public void Ids_are_32_lower_case_hex_digits_and_not_taken_from_the_seed()
    {
        // Every generator has the same seed, so the ids can differ only if they come from another
        // source.
        var ids = Enumerable.Range(0, 100).Select(_ => new SeededRandom(1).NewId128Hex()).ToList();

        Assert.All(ids, id => Assert.Matches("^[0-9a-f]{32}$", id));
        Assert.Equal(ids.Count, ids.Distinct().Count());
    }

    [Fact]
    public void Use_installs_a_generator_and_restores_the_previous_one()
    {
        var before = GameRandom.Current;
        var seeded = new SeededRandom(3);
        using (GameRandom.Use(seeded)) Assert.Same(seeded, GameRandom.Current);

        Assert.Same(before, GameRandom.Current);
    }
}
