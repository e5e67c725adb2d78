namespace SushiBelt.SoundBaker.Synth;

/// <summary>Mixing helpers for mono clips (sound effects): a silent canvas and adding a source at a time offset.</summary>
internal static class MonoMix
{
    /// <summary>The two channels of a stereo mix summed to one (each at half level).</summary>
    public static float[] Down(float[] left, float[] right)
    {
        var mono = new float[left.Length];
        for (int i = 0; i < mono.Length; i++) mono[i] = 0.5f * (left[i] + right[i]);
        return mono;
    }

    public static float[] Silence(double seconds) => new float[Dsp.Samples(seconds)];

    /// <summary>Adds <paramref name="source"/> into <paramref name="canvas"/> starting at <paramref name="atSeconds"/>; what falls past the end is dropped.</summary>
    public static float[] Add(float[] canvas, float[] source, double atSeconds, double gain)
    {
        int at = Dsp.Samples(atSeconds);
        for (int i = 0; i < source.Length && at + i < canvas.Length; i++)
        {
            canvas[at + i] += (float)(source[i] * gain);
        }
        return canvas;
    }

    /// <summary>Mixes a mono reverb tail into the clip: dry + <paramref name="wet"/> × room.</summary>
    public static float[] WithRoom(float[] dry, double wet, double roomSize = 0.8, double damping = 0.35)
    {
        var (left, right) = Reverb.Process(dry, roomSize, damping);
        var output = new float[dry.Length];
        for (int i = 0; i < dry.Length; i++)
        {
            output[i] = (float)(dry[i] + wet * 0.5 * (left[i] + right[i]));
        }
        return output;
    }
}
