namespace SushiBelt.SoundBaker.Synth;

/// <summary>
/// Filters that process a buffer in place: one-pole low/high-pass for gentle tone shaping and DC removal,
/// and a trapezoidal state-variable filter (stable at any cutoff) whose cutoff may move over time.
/// </summary>
internal static class Filter
{
    public static float[] LowPass(float[] x, double cutoffHz)
    {
        double a = 1 - Math.Exp(-2 * Math.PI * cutoffHz / Dsp.SampleRate);
        double y = 0;
        for (int i = 0; i < x.Length; i++)
        {
            y += a * (x[i] - y);
            x[i] = (float)y;
        }
        return x;
    }

    public static float[] HighPass(float[] x, double cutoffHz)
    {
        double a = 1 - Math.Exp(-2 * Math.PI * cutoffHz / Dsp.SampleRate);
        double low = 0;
        for (int i = 0; i < x.Length; i++)
        {
            low += a * (x[i] - low);
            x[i] = (float)(x[i] - low);
        }
        return x;
    }

    /// <summary>State-variable filter with cutoff <paramref name="cutoffAt"/>(seconds) and resonance <paramref name="q"/>.</summary>
    public static float[] StateVariable(float[] x, FilterMode mode, Func<double, double> cutoffAt, double q)
    {
        double k = 1 / q;
        double ic1 = 0, ic2 = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double fc = Math.Clamp(cutoffAt(Dsp.Time(i)), 10, Dsp.SampleRate * 0.45);
            double g = Math.Tan(Math.PI * fc / Dsp.SampleRate);
            double a1 = 1 / (1 + g * (g + k));
            double a2 = g * a1;
            double a3 = g * a2;
            double v0 = x[i];
            double v3 = v0 - ic2;
            double v1 = a1 * ic1 + a2 * v3;
            double v2 = ic2 + a2 * ic1 + a3 * v3;
            ic1 = 2 * v1 - ic1;
            ic2 = 2 * v2 - ic2;
            x[i] = (float)(mode switch
            {
                FilterMode.LowPass => v2,
                FilterMode.BandPass => v1,
                _ => v0 - k * v1 - v2,
            });
        }
        return x;
    }

    public static float[] StateVariable(float[] x, FilterMode mode, double cutoffHz, double q) =>
        StateVariable(x, mode, _ => cutoffHz, q);
}
