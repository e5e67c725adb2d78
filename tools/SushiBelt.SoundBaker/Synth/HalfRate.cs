namespace SushiBelt.SoundBaker.Synth;

/// <summary>
/// Halves the sample rate: a windowed-sinc low-pass at about 9.9 kHz (0.9 of the halved rate's highest
/// frequency, for 44.1 → 22.05 kHz), then every second sample. For a loop the filter wraps around the ends, so
/// the halved loop is still seamless; a loop must have an even number of samples.
/// </summary>
internal static class HalfRate
{
    private const int Taps = 95;

    private static readonly double[] Kernel = MakeKernel();

    public static float[] Process(float[] x, bool loop)
    {
        if (loop && x.Length % 2 != 0) throw new InvalidOperationException($"a loop of {x.Length} samples cannot be halved seamlessly");
        int half = Taps / 2;
        var y = new float[x.Length / 2];
        for (int o = 0; o < y.Length; o++)
        {
            double sum = 0;
            int centre = o * 2;
            for (int k = 0; k < Taps; k++)
            {
                int i = centre + k - half;
                if (loop) i = ((i % x.Length) + x.Length) % x.Length;
                else if (i < 0 || i >= x.Length) continue;
                sum += Kernel[k] * x[i];
            }
            y[o] = (float)sum;
        }
        return y;
    }

    private static double[] MakeKernel()
    {
        var h = new double[Taps];
        double cutoff = 0.45 * 0.5; // of the original rate: 0.225 × 44.1 kHz ≈ 9.9 kHz
        int half = Taps / 2;
        double total = 0;
        for (int k = 0; k < Taps; k++)
        {
            int n = k - half;
            double sinc = n == 0 ? 2 * cutoff : Math.Sin(2 * Math.PI * cutoff * n) / (Math.PI * n);
            double window = 0.42 - (0.5 * Math.Cos(2 * Math.PI * k / (Taps - 1))) + (0.08 * Math.Cos(4 * Math.PI * k / (Taps - 1)));
            h[k] = sinc * window;
            total += h[k];
        }
        for (int k = 0; k < Taps; k++) h[k] /= total;
        return h;
    }
}
