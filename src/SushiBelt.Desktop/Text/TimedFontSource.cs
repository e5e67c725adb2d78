/*
 * Stands in for another font source so that time spent drawing glyph bitmaps shows up in the frame
 * measurements, while results, buffers and exceptions stay those of the wrapped source.
 */
using FontStashSharp.Interfaces;
using SushiBelt.Engine.Diagnostics;

namespace SushiBelt.Desktop.Text;

/// <summary>A font whose glyph rasterising is timed as <see cref="FrameSection.GlyphRaster"/>; everything else passes straight through.</summary>
internal sealed class TimedFontSource : IFontSource
{
    private readonly IFontSource _inner;

    public TimedFontSource(IFontSource inner) => _inner = inner;

    public void GetMetricsForSize(float fontSize, out int ascent, out int descent, out int lineHeight) =>
        _inner.GetMetricsForSize(fontSize, out ascent, out descent, out lineHeight);

    /// <summary>
    /// Ids, and null for no glyph, come unchanged from the wrapped source, so they fit the other
    /// methods here.
    /// </summary>
    public int? GetGlyphId(int codepoint) => _inner.GetGlyphId(codepoint);

    public void GetGlyphMetrics(int glyphId, float fontSize, out int advance, out int x0, out int y0, out int x1, out int y1) =>
        _inner.GetGlyphMetrics(glyphId, fontSize, out advance, out x0, out y0, out x1, out y1);

    public void RasterizeGlyphBitmap(int glyphId, float fontSize, byte[] buffer, int startIndex, int outWidth, int outHeight, int outStride)
    {
        // The using ends the measurement even when rasterising throws.
        using (FrameSections.Measure(FrameSection.GlyphRaster)) _inner.RasterizeGlyphBitmap(glyphId, fontSize, buffer, startIndex, outWidth, outHeight, outStride);
    }

    public int GetGlyphKernAdvance(int previousGlyphId, int glyphId, float fontSize) => _inner.GetGlyphKernAdvance(previousGlyphId, glyphId, fontSize);

    /// <summary>
    /// Takes the wrapped source down with it, so that source must not be used elsewhere afterwards.
    /// </summary>
    public void Dispose() => _inner.Dispose();
}
