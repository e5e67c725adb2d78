namespace SushiBelt.SoundBaker.Synth;

/// <summary>Waveform shapes as functions of phase in cycles [0, 1).</summary>
internal static class Wave
{
    public static double Sine(double phase) => Math.Sin(2 * Math.PI * phase);

    public static double Triangle(double phase) => 1 - 4 * Math.Abs(phase - 0.5);

    /// <summary>A band-limited sawtooth built from <paramref name="harmonics"/> sine harmonics (no aliasing, soft top end).</summary>
    public static Func<double, double> SoftSaw(int harmonics) => phase =>
    {
        double sum = 0;
        for (int h = 1; h <= harmonics; h++)
        {
            sum += Math.Sin(2 * Math.PI * h * phase) / h;
        }
        return sum * 0.55;
    };
}
