namespace SushiBelt.SoundBaker.Synth;

/// <summary>Amplitude envelopes (functions of time in seconds) and helpers that apply them in place.</summary>
internal static class Envelope
{
    /// <summary>Multiplies <paramref name="x"/> in place by <paramref name="gainAt"/>(seconds); returns <paramref name="x"/>.</summary>
    public static float[] Apply(float[] x, Func<double, double> gainAt)
    {
        for (int i = 0; i < x.Length; i++)
        {
            x[i] *= (float)gainAt(Dsp.Time(i));
        }
        return x;
    }

    /// <summary>Smooth (raised-cosine) attack, then exponential decay with time constant <paramref name="decay"/>.</summary>
    public static Func<double, double> AttackDecay(double attack, double decay) => t =>
        t < attack ? 0.5 - 0.5 * Math.Cos(Math.PI * t / attack) : Math.Exp(-(t - attack) / decay);

    /// <summary>Smooth attack, flat hold until <paramref name="releaseAt"/>, then a smooth release of <paramref name="release"/> seconds.</summary>
    public static Func<double, double> Gate(double attack, double releaseAt, double release) => t =>
    {
        if (t < attack)
        {
            return 0.5 - 0.5 * Math.Cos(Math.PI * t / attack);
        }
        if (t < releaseAt)
        {
            return 1;
        }
        double r = (t - releaseAt) / release;
        return r >= 1 ? 0 : 0.5 + 0.5 * Math.Cos(Math.PI * r);
    };

    /// <summary>Raised-cosine fade-in and fade-out over the edges, so a clip starts and ends at silence (no clicks).</summary>
    public static void FadeEdges(float[] x, double fadeIn, double fadeOut)
    {
        int inN = Math.Min(Dsp.Samples(fadeIn), x.Length);
        int outN = Math.Min(Dsp.Samples(fadeOut), x.Length);
        for (int i = 0; i < inN; i++)
        {
            x[i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / inN));
        }
        for (int i = 0; i < outN; i++)
        {
            x[x.Length - 1 - i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / outN));
        }
    }

    /// <summary>Cuts a voice short: held for <paramref name="seconds"/>, then a quick smooth release (staccato).</summary>
    public static float[] Trim(float[] voice, double seconds) => Apply(voice, Gate(0.0005, seconds, 0.04));
}
