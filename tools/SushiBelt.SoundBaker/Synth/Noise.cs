namespace SushiBelt.SoundBaker.Synth;

/// <summary>Deterministic white noise: the same seed always gives the same samples.</summary>
internal static class Noise
{
    public static float[] White(double seconds, int seed) => White(Dsp.Samples(seconds), seed);

    public static float[] White(int count, int seed)
    {
        var random = new Random(seed);
        var output = new float[count];
        for (int i = 0; i < count; i++)
        {
            output[i] = (float)(random.NextDouble() * 2 - 1);
        }
        return output;
    }
}
