using SushiBelt.Engine.Randomness;
using SushiBelt.Engine.Scene;

namespace SushiBelt.Game.Core;

/// <summary>General maths helpers on a scene component: standard normal samples from its own generator.</summary>
public sealed class MathLib : Component
{
    private const double TwoPi = 6.283185307179586;

    /// <summary>The component's generator, seeded from the clock when the component is made.</summary>
    public IRandom random = new TimeSeededRandom();

    /// <summary>One sample of the standard normal distribution (Box–Muller, sine branch).</summary>
    public float NormalDistribution()
    {
        double u1 = random.NextDouble();
        double u2 = random.NextDouble();
        double z = Math.Sqrt(-2.0 * Math.Log(1.0 - u1)) * Math.Sin(TwoPi * (1.0 - u2));
        return (float)(z + 0.0);
    }
}
