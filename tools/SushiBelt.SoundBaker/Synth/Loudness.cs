namespace SushiBelt.SoundBaker.Synth;

/// <summary>Final level work on a finished clip (all channels together): DC removal, peak and RMS metering, normalising.</summary>
internal static class Loudness
{
    public static double Peak(float[][] channels) =>
        channels.SelectMany(c => c).Aggregate(0.0, (max, s) => Math.Max(max, Math.Abs(s)));

    public static double RmsDb(float[][] channels)
    {
        double sum = 0;
        long count = 0;
        foreach (var c in channels)
        {
            foreach (float s in c)
            {
                sum += s * (double)s;
                count++;
            }
        }
        return Dsp.GainToDb(Math.Sqrt(sum / Math.Max(1, count)));
    }

    /// <summary>Subtracts each channel's mean (exact for a loop, whose mean is its DC).</summary>
    public static void RemoveMean(float[][] channels)
    {
        foreach (var c in channels)
        {
            float mean = (float)c.Average(s => (double)s);
            for (int i = 0; i < c.Length; i++)
            {
                c[i] -= mean;
            }
        }
    }

    /// <summary>
    /// Scales all channels so the highest absolute sample sits at <paramref name="peakDb"/> dBFS, or, when
    /// <paramref name="rmsDb"/> is given, so the RMS sits there unless that would push the peak above <paramref name="peakDb"/>.
    /// </summary>
    public static void Level(float[][] channels, double peakDb, double? rmsDb)
    {
        double peak = Peak(channels);
        if (peak <= 0)
        {
            return;
        }
        double gainDb = peakDb - Dsp.GainToDb(peak);
        if (rmsDb is double rms)
        {
            gainDb = Math.Min(gainDb, rms - RmsDb(channels));
        }
        float gain = (float)Dsp.DbToGain(gainDb);
        foreach (var c in channels)
        {
            for (int i = 0; i < c.Length; i++)
            {
                c[i] *= gain;
            }
        }
    }
}
