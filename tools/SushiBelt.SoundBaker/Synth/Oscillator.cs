namespace SushiBelt.SoundBaker.Synth;

/// <summary>
/// Phase-continuous oscillators: a waveform driven by a (possibly gliding) frequency, and sums of
/// decaying sine partials for struck instruments (marimba bars, bells, coins).
/// </summary>
internal static class Oscillator
{
    /// <summary>Renders <paramref name="wave"/> (phase in cycles → sample) at the frequency given by <paramref name="hzAt"/>(seconds).</summary>
    public static float[] Render(double seconds, Func<double, double> hzAt, Func<double, double> wave)
    {
        var output = new float[Dsp.Samples(seconds)];
        double phase = 0;
        for (int i = 0; i < output.Length; i++)
        {
            output[i] = (float)wave(phase);
            phase += hzAt(Dsp.Time(i)) / Dsp.SampleRate;
            phase -= Math.Floor(phase);
        }
        return output;
    }

    /// <summary>A steady sine tone.</summary>
    public static float[] Sine(double hz, double seconds) => Render(seconds, _ => hz, Wave.Sine);

    /// <summary>An exponential glide from <paramref name="fromHz"/> to <paramref name="toHz"/> over <paramref name="glideSeconds"/>, then held.</summary>
    public static Func<double, double> Glide(double fromHz, double toHz, double glideSeconds) =>
        t => t >= glideSeconds ? toHz : fromHz * Math.Pow(toHz / fromHz, t / glideSeconds);

    /// <summary>Sum of sine partials, each with its own amplitude and exponential decay time (seconds to 1/e).</summary>
    public static float[] Partials(double hz, double seconds, params Partial[] partials)
    {
        var output = new float[Dsp.Samples(seconds)];
        foreach (var p in partials)
        {
            double f = hz * p.Ratio;
            if (f >= Dsp.SampleRate * 0.45)
            {
                continue;
            }
            double step = 2 * Math.PI * f / Dsp.SampleRate;
            double decayPerSample = Math.Exp(-1.0 / (p.Decay * Dsp.SampleRate));
            double amp = p.Amplitude;
            for (int i = 0; i < output.Length; i++)
            {
                output[i] += (float)(amp * Math.Sin(step * i));
                amp *= decayPerSample;
            }
        }
        return output;
    }

    /// <summary>A struck tone: <see cref="Partials"/> with a short smooth attack of <paramref name="attack"/> seconds (a soft mallet, no click).</summary>
    public static float[] Struck(double hz, double seconds, double attack, params Partial[] partials) =>
        Envelope.Apply(Partials(hz, seconds, partials), Envelope.Gate(attack, double.MaxValue, 1));
}
