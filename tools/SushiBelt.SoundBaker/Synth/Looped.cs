namespace SushiBelt.SoundBaker.Synth;

/// <summary>
/// Runs a stateful effect (reverb, echo, filter) over a periodic signal so that the result is periodic too:
/// the loop is tiled several times, processed, and the last period is kept (by then the effect's state
/// has settled, so the end of the kept period flows into its start).
/// </summary>
internal static class Looped
{
    private const int Periods = 3;

    public static float[] Process(float[] loop, Func<float[], float[]> effect) =>
        LastPeriod(effect(Tile(loop)), loop.Length);

    public static (float[] Left, float[] Right) Process(float[] loop, Func<float[], (float[] Left, float[] Right)> effect)
    {
        var (left, right) = effect(Tile(loop));
        return (LastPeriod(left, loop.Length), LastPeriod(right, loop.Length));
    }

    private static float[] Tile(float[] loop)
    {
        var tiled = new float[loop.Length * Periods];
        for (int p = 0; p < Periods; p++)
        {
            Array.Copy(loop, 0, tiled, p * loop.Length, loop.Length);
        }
        return tiled;
    }

    private static float[] LastPeriod(float[] tiled, int length)
    {
        var last = new float[length];
        Array.Copy(tiled, tiled.Length - length, last, 0, length);
        return last;
    }
}
