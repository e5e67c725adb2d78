using FontStashSharp.Interfaces;

namespace SushiBelt.Desktop.Text;

/// <summary>
/// A font whose letters are drawn <see cref="Scale"/> times the asked size, keeping the line metrics of the asked
/// size: the system's CJK font behind the game's font, whose letters otherwise look smaller than Comfortaa's
/// capitals beside them. Glyphs scale about the baseline, so they stand on the same line.
/// </summary>
internal sealed class ScaledFontSource : IFontSource
{
    private readonly IFontSource _inner;

    public ScaledFontSource(IFontSource inner, float scale)
    {
        _inner = inner;
        Scale = scale;
    }

    public float Scale { get; }

    /// <summary>The font itself.</summary>
    public IFontSource Inner => _inner;

    public void GetMetricsForSize(float fontSize, out int ascent, out int descent, out int lineHeight) =>
        _inner.GetMetricsForSize(fontSize, out ascent, out descent, out lineHeight);

    public int? GetGlyphId(int codepoint) => _inner.GetGlyphId(codepoint);

    public void GetGlyphMetrics(int glyphId, float fontSize, out int advance, out int x0, out int y0, out int x1, out int y1) =>
        _inner.GetGlyphMetrics(glyphId, fontSize * Scale, out advance, out x0, out y0, out x1, out y1);

    public void RasterizeGlyphBitmap(int glyphId, float fontSize, byte[] buffer, int startIndex, int outWidth, int outHeight, int outStride) =>
        _inner.RasterizeGlyphBitmap(glyphId, fontSize * Scale, buffer, startIndex, outWidth, outHeight, outStride);

    public int GetGlyphKernAdvance(int previousGlyphId, int glyphId, float fontSize) =>
        _inner.GetGlyphKernAdvance(previousGlyphId, glyphId, fontSize * Scale);

    public void Dispose() => _inner.Dispose();
}
