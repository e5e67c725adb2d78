namespace SushiBelt.SoundBaker.Synth;

/// <summary>Feedback delay (echo) with a soft low-pass in the loop so repeats grow darker.</summary>
internal static class Echo
{
    /// <summary>Returns the echoes only (not the dry input), each repeat scaled by <paramref name="feedback"/>.</summary>
    public static float[] Process(float[] input, double delaySeconds, double feedback, double toneHz)
    {
        int delay = Math.Max(1, Dsp.Samples(delaySeconds));
        var line = new float[delay];
        var wet = new float[input.Length];
        double a = 1 - Math.Exp(-2 * Math.PI * toneHz / Dsp.SampleRate);
        double low = 0;
        int pos = 0;
        for (int i = 0; i < input.Length; i++)
        {
            double delayed = line[pos];
            low += a * (delayed - low);
            wet[i] = (float)delayed;
            line[pos] = (float)(input[i] + low * feedback);
            pos = (pos + 1) % delay;
        }
        return wet;
    }
}
