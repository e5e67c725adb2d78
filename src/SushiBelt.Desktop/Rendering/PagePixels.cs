using StbImageSharp;

namespace SushiBelt.Desktop.Rendering;

/// <summary>
/// Which reduction of the atlas pages a window needs, and a decoded page (straight RGBA) made into its texture
/// image, premultiplied and reduced (<see cref="ReducedRows"/>).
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
    /// reduced by <paramref name="reduction"/> (see <see cref="ReducedRows"/>); the output is ceil(width / reduction) wide.
    /// </summary>
    public static ReducedRows PremultipliedReduced(byte[] rgba, int width, int height, int reduction) =>
        PremultipliedReduced(rgba, width, height, new ReducedRows(width, height, reduction));

    private static ReducedRows PremultipliedReduced(byte[] rgba, int width, int height, ReducedRows rows)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(rgba.Length, width * height * 4);
        for (int y = 0; y < height; y++) rows.Add(rgba.AsSpan(y * width * 4, width * 4));
        return rows;
    }

    /// <summary>
    /// A page's PNG as its texture image at <paramref name="reduction"/>: read a row at a time when it is the kind the
    /// baker writes, else decoded whole. Any thread. Throws <see cref="InvalidDataException"/> or <see cref="IOException"/>
    /// (or what the whole decoder throws) for a damaged file.
    /// </summary>
    public static ReducedRows Decode(byte[] png, int reduction) =>
        Decode(png, (width, height) => new ReducedRows(width, height, reduction));

    /// <summary>As the other overload, into the rows <paramref name="rowsFor"/> makes for the image's width and height (e.g. a banded one).</summary>
    public static ReducedRows Decode(byte[] png, Func<int, int, ReducedRows> rowsFor)
    {
        return PngRowReader.TryRead(png, rowsFor, out ReducedRows? rows) ? rows! : DecodeWhole(png, rowsFor);
    }

    /// <summary>Any other kind of PNG, decoded whole. A method of its own, so the whole decoder's library loads only when a page needs it.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static ReducedRows DecodeWhole(byte[] png, Func<int, int, ReducedRows> rowsFor)
    {
        ImageResult image = ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha);
        return PremultipliedReduced(image.Data, image.Width, image.Height, rowsFor(image.Width, image.Height));
    }
}
