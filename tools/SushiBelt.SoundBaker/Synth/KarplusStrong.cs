namespace SushiBelt.SoundBaker.Synth;

/// <summary>
/// Karplus-Strong plucked string: a noise burst circulating in a tuned delay line with a gentle loss filter.
/// Fine tuning uses a first-order all-pass, so notes stay in tune at high pitches.
/// </summary>
internal static class KarplusStrong
{
    /// <param name="hz">Pitch.</param>
    /// <param name="seconds">Rendered length.</param>
    /// <param name="decay">Time in seconds for the note to fall by 60 dB.</param>
    /// <param name="brightness">0..1: low-pass on the pluck burst (1 = raw noise, bright).</param>
    /// <param name="pickPosition">0..0.5: where along the string it is plucked (small = nasal, near the bridge).</param>
    /// <param name="seed">Noise seed of the pluck burst.</param>
    public static float[] Pluck(double hz, double seconds, double decay, double brightness, double pickPosition, int seed)
    {
        double delay = Dsp.SampleRate / hz - 0.5;
        int length = (int)Math.Floor(delay);
        double frac = delay - length;
        if (frac < 0.1)
        {
            length--;
            frac += 1;
        }
        double c = (1 - frac) / (1 + frac);
        double loopGain = Math.Pow(10, -3 / (decay * hz));

        float[] line = Excitation(length, brightness, pickPosition, seed);
        var output = new float[Dsp.Samples(seconds)];
        double previous = 0, apIn = 0, apOut = 0;
        for (int i = 0; i < output.Length; i++)
        {
            int idx = i % length;
            double current = line[idx];
            output[i] = (float)current;
            double lossy = loopGain * 0.5 * (current + previous);
            previous = current;
            double tuned = c * lossy + apIn - c * apOut;
            apIn = lossy;
            apOut = tuned;
            line[idx] = (float)tuned;
        }
        return output;
    }

    private static float[] Excitation(int length, double brightness, double pickPosition, int seed)
    {
        float[] burst = Noise.White(length, seed);
        Filter.LowPass(burst, 200 + brightness * brightness * 16000);
        int pick = Math.Max(1, (int)(pickPosition * length));
        var shaped = new float[length];
        double mean = 0;
        for (int i = 0; i < length; i++)
        {
            shaped[i] = burst[i] - burst[(i + pick) % length];
            mean += shaped[i];
        }
        mean /= length;
        for (int i = 0; i < length; i++)
        {
            shaped[i] -= (float)mean;
        }
        return shaped;
    }
}
