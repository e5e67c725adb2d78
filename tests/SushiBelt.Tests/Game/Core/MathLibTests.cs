/*
 * Checks the normal distribution sampler in two ways: exact values from scripted uniform draws,
 * and the mean and spread of many samples from a seeded generator.
 */
using SushiBelt.Engine.Randomness;
using SushiBelt.Game.Core;

namespace SushiBelt.Tests.Game.Core;

public class MathLibTests
{
    /// <summary>Answers <see cref="NextDouble"/> from a script, in order.</summary>
    private sealed class UniformScript(params double[] draws) : IRandom
    {
        private readonly Queue<double> _draws = new(draws);

        public int Range(int minInclusive, int maxInclusive) => minInclusive;

        public float Value() => 0f;

        /// <summary>
        /// Throws once the script is used up, so a sample that draws more than two numbers fails
        /// the test.
        /// </summary>
        public double NextDouble() => _draws.Dequeue();

        public string NewId128Hex() => new('0', 32);
    }

    /// <summary>
    /// A first draw of 0 gives radius 0 and must not end in the logarithm of zero. In the third row
    /// 1 − 0.25 is three quarters of a turn, whose sine is −1.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0.3, 0.0)]
    [InlineData(0.39346934028736658, 0.75, 1.0)] // 1 − e^−½ gives a radius of 1; 1 − u2 = ¼ turn
    [InlineData(0.39346934028736658, 0.25, -1.0)]
    [InlineData(0.8646647167633873, 0.75, 2.0)] // 1 − e^−2 gives a radius of 2
    public void A_sample_follows_the_sine_branch_of_box_muller(double u1, double u2, double expected)
    {
        var lib = new MathLib { random = new UniformScript(u1, u2) };

        Assert.Equal(expected, lib.NormalDistribution(), 5);
    }

    [Fact]
    public void Samples_have_mean_zero_and_deviation_one()
    {
        var lib = new MathLib { random = new SeededRandom(1234) };
        double[] samples = [.. Enumerable.Range(0, 20000).Select(_ => (double)lib.NormalDistribution())];

        double mean = samples.Average();
        double deviation = Math.Sqrt(samples.Select(s => (s - mean) * (s - mean)).Average());

        // The mean of 20000 samples has a standard error of about 0.007, so 0.03 leaves wide room;
        // the fixed seed makes the result repeatable.
        Assert.InRange(mean, -0.03, 0.03);
        Assert.InRange(deviation, 0.97, 1.03);
    }
}
