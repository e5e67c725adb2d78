namespace SushiBelt.Desktop.Rendering;

/// <summary>
/// The pixel work between a decoded atlas page (straight RGBA) and its texture: alpha premultiplied, and the page
/// optionally reduced by a whole factor with a box filter, averaged in premultiplied form so that transparent
/// neighbours do not darken an edge. Also which reduction a window needs.
/// </summary>
internal static class PagePixels
{
    /// <summary>Atlas pages are baked at this many pixels per logical unit.</summary>
    public const float BakedPixelsPerUnit = 2;

    /// <summary>
    /// The reduction (1 or 2) at which a page still has at least one texel per window pixel when the logical screen is
    /// drawn at <paramref name="windowPixelsPerUnit"/>: the default 576×1024 window (0.8) and full HD full screen (0.84)
    /// take half-size pages, taller windows the pages as baked. Sprite rectangles are baked on even pixels, so half-size
    /// rectangles stay whole.
    /// </summary>
    public static int ReductionFor(float windowPixelsPerUnit) =>
        windowPixelsPerUnit > 0 && windowPixelsPerUnit <= BakedPixelsPerUnit / 2 ? 2 : 1;

    /// <summary>
    /// <paramref name="rgba"/> (<paramref name="width"/> × <paramref name="height"/>, straight alpha) premultiplied and
    /// reduced by <paramref name="reduction"/>: each output pixel is the rounded mean of a reduction × reduction block
    /// (edge blocks of an odd size use the pixels they have). The output is ceil(width / reduction) wide.
    /// </summary>
    public static byte[] PremultipliedReduced(byte[] rgba, int width, int height, int reduction, out int reducedWidth, out int reducedHeight)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(reduction, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(rgba.Length, width * height * 4);
        reducedWidth = (width + reduction - 1) / reduction;
        reducedHeight = (height + reduction - 1) / reduction;
        byte[] output = new byte[reducedWidth * reducedHeight * 4];
        for (int y = 0; y < reducedHeight; y++)
        {
            int y0 = y * reduction, y1 = System.Math.Min(height, y0 + reduction);
            for (int x = 0; x < reducedWidth; x++)
            {
                int x0 = x * reduction, x1 = System.Math.Min(width, x0 + reduction);
                long r = 0, g = 0, b = 0, a = 0;
                for (int sy = y0; sy < y1; sy++)
                {
                    int i = ((sy * width) + x0) * 4;
                    for (int sx = x0; sx < x1; sx++, i += 4)
                    {
                        int alpha = rgba[i + 3];
                        r += rgba[i] * alpha;
                        g += rgba[i + 1] * alpha;
                        b += rgba[i + 2] * alpha;
                        a += alpha;
                    }
                }
                long n = (y1 - y0) * (x1 - x0);
                int o = ((y * reducedWidth) + x) * 4;
                output[o] = (byte)(((r * 2) + (255 * n)) / (510 * n));
                output[o + 1] = (byte)(((g * 2) + (255 * n)) / (510 * n));
                output[o + 2] = (byte)(((b * 2) + (255 * n)) / (510 * n));
                output[o + 3] = (byte)(((a * 2) + n) / (2 * n));
            }
        }
        return output;
    }
}
