/*
 * Compares the line metrics that FontVerticalMetrics reads from a font file with those of the
 * StbTrueType rasteriser for the same file. The two must match exactly as whole numbers, because
 * the header values are used before the font itself is loaded and a difference would shift lines
 * afterwards. Streams that hold no font must fail with an exception.
 */
using FontStashSharp.Interfaces;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;
using SushiBelt.Desktop.Text;
using SushiBelt.Tests.Game.Data;

namespace SushiBelt.Desktop.Tests.Text;

/// <summary>Line metrics read from a font's header agree with the rasteriser's, so a font read later lays out the same lines.</summary>
public sealed class FontVerticalMetricsTests
{
    public static TheoryData<string> Fonts()
    {
        var fonts = new TheoryData<string> { RepoAssets.PathOf("bundle/fonts/Comfortaa-Regular.ttf"), RepoAssets.PathOf("bundle/fonts/Comfortaa-Bold.ttf") };
        // The system font joins only on a machine that has one, so the number of cases can differ
        // between machines.
        if (SystemFallbackFonts.Find(SystemFallbackFonts.Candidates()) is { } system) fonts.Add(system);
        return fonts;
    }

    [Theory]
    [MemberData(nameof(Fonts))]
    public void Agree_with_the_rasteriser_at_every_size(string path)
    {
        IFontSource real = new StbTrueTypeSharpLoader(new StbTrueTypeSharpSettings()).Load(File.ReadAllBytes(path));
        FontVerticalMetrics header = FontVerticalMetrics.Read(path);
        // Steps of 0.37 cover sizes up to 222 with many different fractions, where a difference in
        // rounding would show.
        for (int i = 1; i <= 600; i++)
        {
            float size = i * 0.37f;
            real.GetMetricsForSize(size, out int ascent, out int descent, out int line);
            header.ForSize(size, out int a, out int d, out int l);
            Assert.Equal((ascent, descent, line), (a, d, l));
        }
    }

    [Fact]
    public void A_file_that_is_not_a_font_is_refused()
    {
        using var notFont = new MemoryStream(new byte[64]);
        Assert.Throws<InvalidDataException>(() => FontVerticalMetrics.Read(notFont));
        // These bytes pass as the start of a font but stop inside the header, so the failure is a
        // stream that ends early and not bad data.
        using var truncated = new MemoryStream([0, 1, 0, 0, 0, 3]);
        Assert.Throws<EndOfStreamException>(() => FontVerticalMetrics.Read(truncated));
    }
}
