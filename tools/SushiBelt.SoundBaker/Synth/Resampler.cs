namespace SushiBelt.SoundBaker.Synth;

/// <summary>
/// Changes the sample rate of a finished sound with a windowed-sinc filter that cuts just under the lower of the
/// two rates' highest frequencies. A loop is resampled around its ends (the filter wraps), and its new length is
/// rounded to a whole number of <c>multiple</c> samples, so it stays seamless (the tempo moves by a few parts in
/// 10 000 at most, far below what an ear hears).
/// </summary>
internal static class Resampler
{
    private const int HalfTaps = 32;

    public static float[] Process(float[] x, int fromRate, int toRate, bool loop, int multiple = 1)
    {
        int length = (int)Math.Round((double)x.Length * toRate / fromRate / multiple) * multiple;
        double step = (double)x.Length / length; // input samples per output sample
        double cutoff = 0.45 * Math.Min(1.0, 1.0 / step); // cycles per input sample
        var y = new float[length];
        for (int o = 0; o < length; o++)
        {
            double t = o * step;
            int centre = (int)Math.Floor(t);
            double sum = 0, weight = 0;
            for (int k = -HalfTaps + 1; k <= HalfTaps; k++)
            {
                int i = centre + k;
                double d = t - i;
                double h = Kernel(d, cutoff);
                weight += h;
                if (loop) i = ((i % x.Length) + x.Length) % x.Length;
                else if (i < 0 || i >= x.Length) continue;
                sum += h * x[i];
            }
            y[o] = (float)(sum / weight);
        }
        return y;
    }

    private static double Kernel(double d, double cutoff)
    {
        double sinc = Math.Abs(d) < 1e-9 ? 2 * cutoff : Math.Sin(2 * Math.PI * cutoff * d) / (Math.PI * d);
        double w = Math.Abs(d) >= HalfTaps ? 0 : 0.5 + (0.5 * Math.Cos(Math.PI * d / HalfTaps));
        return sinc * w;
    }
}
