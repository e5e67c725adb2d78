/*
 * Checks PngRowReader, which decodes a PNG row by row into premultiplied, optionally reduced
 * pixels. Its output is compared with a whole decode by StbImageSharp passed through PagePixels,
 * so the two paths must agree byte for byte.
 */
using StbImageSharp;
using SushiBelt.Desktop.Rendering;
using SushiBelt.Tests.Game.Data;

namespace SushiBelt.Desktop.Tests.Rendering;

public class PngRowReaderTests
{
    /// <summary>
    /// One case for each sprite page on disk, so a new page is covered without touching the test.
    /// </summary>
    public static TheoryData<string> Pages() =>
        [.. Directory.GetFiles(RepoAssets.PathOf("bundle/sprite"), "*.png").Select(f => Path.GetFileName(f)).Order()];

    [Theory]
    [MemberData(nameof(Pages))]
    public void Every_baked_page_reads_row_by_row_as_a_whole_decode_gives_it(string page)
    {
        byte[] png = File.ReadAllBytes(RepoAssets.PathOf("bundle/sprite/" + page));
        ImageResult whole = ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha);
        foreach (int reduction in new[] { 1, 2 })
        {
            Assert.True(PngRowReader.TryRead(png, reduction, out ReducedRows? rows));
            ReducedRows expected = PagePixels.PremultipliedReduced(whole.Data, whole.Width, whole.Height, reduction);
            Assert.Equal((expected.Width, expected.Height), (rows!.Width, rows.Height));
            Assert.True(expected.Pixels.AsSpan().SequenceEqual(rows.Pixels), $"{page} at 1/{reduction} differs");
        }
    }

    [Fact]
    public void Other_kinds_of_png_are_left_to_the_whole_decoder_and_damage_is_reported()
    {
        byte[] png = File.ReadAllBytes(RepoAssets.PathOf("bundle/sprite/smallIcon_0.png"));
        byte[] grey = (byte[])png.Clone();
        // Skips the 8-byte signature, the chunk's 4-byte length and 4-byte type, then width,
        // height and bit depth (9 bytes), reaching byte 25.
        grey[8 + 8 + 9] = 0; // IHDR colour type: greyscale
        Assert.False(PngRowReader.TryRead(grey, 1, out _));
        Assert.False(PngRowReader.TryRead([1, 2, 3], 1, out _));
        // The header is of a supported kind, so the missing data must raise an exception rather
        // than return false.
        Exception cut = Assert.ThrowsAny<Exception>(() => PngRowReader.TryRead(png[..(png.Length / 2)], 1, out _));
        Assert.True(cut is InvalidDataException or IOException, cut.GetType().Name); // both are logged and the page skipped
    }
}
