/*
 * Checks how the font loader treats the game's own fonts and the system fallback font differently.
 * Bytes of a game font go straight to the inner loader, while the loader's placeholder bytes yield
 * a deferred source that opens the real file only when a letter is needed. Once open, that source
 * draws through a scaling wrapper. A probe font stands at the end of the chain and records the
 * size it was asked for, and a delegate replaces the file read so that reads can be counted or
 * made to fail.
 */
using FontStashSharp.Interfaces;
using SushiBelt.Desktop.Text;

namespace SushiBelt.Desktop.Tests.Text;

/// <summary>The system's CJK letters are drawn larger to match the game's font; the line and the game's own letters are not.</summary>
public sealed class FallbackFontLoaderTests
{
    /// <summary>
    /// Remembers the size of the last metrics or raster call, which shows what the wrappers passed
    /// down. Glyph ids equal the codepoints, so a lookup that reaches the probe is easy to
    /// recognise.
    /// </summary>
    private sealed class SizeProbe : IFontSource
    {
        public float LastSize { get; private set; }

        public void GetMetricsForSize(float fontSize, out int ascent, out int descent, out int lineHeight)
        {
            LastSize = fontSize;
            (ascent, descent, lineHeight) = (8, -2, 10);
        }

        public int? GetGlyphId(int codepoint) => codepoint;

        public void GetGlyphMetrics(int glyphId, float fontSize, out int advance, out int x0, out int y0, out int x1, out int y1)
        {
            LastSize = fontSize;
            (advance, x0, y0, x1, y1) = (0, 0, 0, 0, 0);
        }

        public void RasterizeGlyphBitmap(int glyphId, float fontSize, byte[] buffer, int startIndex, int outWidth, int outHeight, int outStride) => LastSize = fontSize;

        public int GetGlyphKernAdvance(int previousGlyphId, int glyphId, float fontSize) => 0;

        public void Dispose()
        {
        }
    }

    private sealed class ProbeLoader : IFontLoader
    {
        public IFontSource Load(byte[] data) => new SizeProbe();
    }

    [Fact]
    public void Only_the_fallback_font_draws_its_letters_larger_and_keeps_the_line()
    {
        byte[] game = [1];
        var loader = new FallbackFontLoader("fallback.ttf", new FontVerticalMetrics(8, -2, 0), new ProbeLoader(), _ => [2]);

        IFontSource own = loader.Load(game);
        var other = Assert.IsType<DeferredFontSource>(loader.Load(loader.Placeholder));
        Assert.IsType<SizeProbe>(own);

        // This call has to come first: it makes the deferred source load, and the next line needs
        // Loaded to be filled.
        other.GetGlyphMetrics(7, 20, out _, out _, out _, out _, out _);
        var scaled = Assert.IsType<ScaledFontSource>(other.Loaded);
        var probe = (SizeProbe)scaled.Inner;
        Assert.Equal(20 * FallbackFontLoader.FallbackScale, probe.LastSize, 3);
        other.RasterizeGlyphBitmap(7, 30, [], 0, 0, 0, 0);
        Assert.Equal(30 * FallbackFontLoader.FallbackScale, probe.LastSize, 3);
        // The probe would report a line of 10 at any size, so 20 shows that the answer comes from
        // the vertical metrics given to the loader.
        other.GetMetricsForSize(20, out _, out _, out int line);
        Assert.Equal(20, line); // the line at the asked size, not the scaled one
    }

    [Fact]
    public void The_fallback_file_is_read_at_the_first_letter_asked_of_it_once_for_both_faces()
    {
        int reads = 0;
        var loader = new FallbackFontLoader("fallback.ttf", new FontVerticalMetrics(8, -2, 0), new ProbeLoader(), _ =>
        {
            reads++;
            return [2];
        });
        // Both faces come from the same loader, which is what lets them share one read of the
        // file.
        IFontSource regular = loader.Load(loader.Placeholder), bold = loader.Load(loader.Placeholder);

        regular.GetMetricsForSize(20, out _, out _, out _);
        bold.GetMetricsForSize(31, out _, out _, out _);
        Assert.Equal(0, reads); // every face asks its fonts' line metrics: those come from the header
        // The first lookup triggers the read and the second reuses its result, so the counter ends
        // at 1 and not 2.
        Assert.Equal(0x4E2D, regular.GetGlyphId(0x4E2D));
        Assert.Equal(0x4E2D, bold.GetGlyphId(0x4E2D));
        Assert.Equal(1, reads);
    }

    [Fact]
    public void A_fallback_file_that_cannot_be_read_leaves_its_letters_undrawn()
    {
        // The exception from the reader must not reach the caller: the font then answers null for
        // a glyph id and zero for an advance, so text can still be laid out.
        var loader = new FallbackFontLoader("gone.ttf", new FontVerticalMetrics(8, -2, 0), new ProbeLoader(), path => throw new FileNotFoundException(path));
        IFontSource font = loader.Load(loader.Placeholder);
        Assert.Null(font.GetGlyphId(0x4E2D));
        font.GetGlyphMetrics(1, 20, out int advance, out _, out _, out _, out _);
        Assert.Equal(0, advance);
        // The real file opener reports a missing file as null and does not throw.
        Assert.Null(FallbackFontLoader.Open(Path.Combine(Path.GetTempPath(), "no-such-font.ttf")));
    }
}
