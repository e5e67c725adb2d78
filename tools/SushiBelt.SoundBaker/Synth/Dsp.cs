namespace SushiBelt.SoundBaker.Synth;

/// <summary>Shared constants and time/sample conversions for every synth building block.</summary>
internal static class Dsp
{
    public const int SampleRate = 44100;

    /// <summary>Number of samples covering <paramref name="seconds"/> (rounded).</summary>
    public static int Samples(double seconds) => Math.Max(0, (int)Math.Round(seconds * SampleRate));

    /// <summary>Time in seconds of sample <paramref name="index"/>.</summary>
    public static double Time(int index) => index / (double)SampleRate;

    /// <summary>Converts decibels to a linear gain.</summary>
    public static double DbToGain(double db) => Math.Pow(10, db / 20);

    /// <summary>Converts a linear gain to decibels (-inf safe).</summary>
    public static double GainToDb(double gain) => gain <= 1e-12 ? -240 : 20 * Math.Log10(gain);
}
