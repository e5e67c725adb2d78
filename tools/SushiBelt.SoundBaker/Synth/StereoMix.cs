namespace SushiBelt.SoundBaker.Synth;

/// <summary>
/// A stereo mix bus of fixed length. Sources are added at a sample offset with gain and equal-power pan.
/// A wrapping mix (for music loops) folds anything past the end back onto the start, so note tails
/// ring across the loop point and the loop is seamless.
/// </summary>
internal sealed class StereoMix
{
    public StereoMix(int length, bool wrap)
    {
        Left = new float[length];
        Right = new float[length];
        Wrap = wrap;
    }

    public float[] Left { get; }

    public float[] Right { get; }

    public bool Wrap { get; }

    public int Length => Left.Length;

    /// <param name="source">Mono samples to mix in.</param>
    /// <param name="at">Sample index where the source starts.</param>
    /// <param name="gain">Level of the source.</param>
    /// <param name="pan">-1 (left) .. +1 (right).</param>
    public void Add(float[] source, int at, double gain, double pan = 0)
    {
        double angle = (Math.Clamp(pan, -1, 1) + 1) * Math.PI / 4;
        float gl = (float)(gain * Math.Cos(angle) * Math.Sqrt(2));
        float gr = (float)(gain * Math.Sin(angle) * Math.Sqrt(2));
        for (int i = 0; i < source.Length; i++)
        {
            int idx = at + i;
            if (Wrap)
            {
                idx = ((idx % Length) + Length) % Length;
            }
            else if (idx < 0 || idx >= Length)
            {
                continue;
            }
            Left[idx] += source[i] * gl;
            Right[idx] += source[i] * gr;
        }
    }

    public void AddStereo(float[] left, float[] right, double gain)
    {
        for (int i = 0; i < Length && i < left.Length; i++)
        {
            Left[i] += (float)(left[i] * gain);
            Right[i] += (float)(right[i] * gain);
        }
    }

    /// <summary>The mono sum (L+R)/2, e.g. as a reverb send.</summary>
    public float[] MonoSum()
    {
        var sum = new float[Length];
        for (int i = 0; i < Length; i++)
        {
            sum[i] = 0.5f * (Left[i] + Right[i]);
        }
        return sum;
    }
}
