using FontStashSharp.Interfaces;
using SushiBelt.Desktop.Text;

namespace SushiBelt.Desktop.Tests.Text;

/// <summary>The system's CJK letters are drawn larger to match the game's font; the line and the game's own letters are not.</summary>
public sealed class FallbackFontLoaderTests
{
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
        byte[] game = [1], fallback = [2];
        var loader = new FallbackFontLoader(fallback, new ProbeLoader());

        IFontSource own = loader.Load(game);
        IFontSource other = loader.Load(fallback);
        Assert.IsType<SizeProbe>(own);
        var scaled = Assert.IsType<ScaledFontSource>(other);
        var probe = (SizeProbe)scaled.Inner;

        scaled.GetGlyphMetrics(7, 20, out _, out _, out _, out _, out _);
        Assert.Equal(20 * FallbackFontLoader.FallbackScale, probe.LastSize, 3);
        scaled.RasterizeGlyphBitmap(7, 30, [], 0, 0, 0, 0);
        Assert.Equal(30 * FallbackFontLoader.FallbackScale, probe.LastSize, 3);
        scaled.GetMetricsForSize(20, out _, out _, out int line);
        Assert.Equal(20, probe.LastSize);
        Assert.Equal(10, line);
    }
}
