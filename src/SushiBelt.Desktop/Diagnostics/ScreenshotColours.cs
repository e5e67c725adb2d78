namespace SushiBelt.Desktop.Diagnostics;

/// <summary>Counts the distinct colours of an RGBA picture (alpha ignored), stopping at a limit.</summary>
internal static class ScreenshotColours
{
    /// <summary>A picture with fewer colours than this is taken as blank (nothing drawn but a clear).</summary>
    public const int BlankBelow = 16;

    public static int CountDistinct(ReadOnlySpan<byte> rgba, int limit = 4096)
    {
        var seen = new HashSet<int>();
        for (int i = 0; i + 3 < rgba.Length; i += 4)
        {
            seen.Add(rgba[i] | (rgba[i + 1] << 8) | (rgba[i + 2] << 16));
            if (seen.Count >= limit) break;
        }
        return seen.Count;
    }
}
