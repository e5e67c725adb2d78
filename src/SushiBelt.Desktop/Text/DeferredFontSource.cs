using FontStashSharp.Interfaces;
using SushiBelt.Engine.Diagnostics;

namespace SushiBelt.Desktop.Text;

/// <summary>
/// A font read only when it is first needed: the system's CJK font behind the game's font, several megabytes that
/// most screens never touch (the font system asks it only for letters the game's font lacks). Its line metrics, which
/// the font system asks of every font of a face, come from its header (<see cref="FontVerticalMetrics"/>); the first
/// call about a letter reads the font through the given loader; when that fails (logged once) it answers as a font
/// without letters.
/// </summary>
internal sealed class DeferredFontSource : IFontSource
{
    private readonly Func<IFontSource> _load;
    private readonly string _name;
    private readonly FontVerticalMetrics _metrics;
    private IFontSource? _font;
    private bool _failed;

    public DeferredFontSource(string name, FontVerticalMetrics metrics, Func<IFontSource> load)
    {
        _name = name;
        _metrics = metrics;
        _load = load;
    }

    /// <summary>The font once read; null before (and after a failed read).</summary>
    public IFontSource? Loaded => _font;

    private IFontSource? Font
    {
        get
        {
            if (_font is not null || _failed) return _font;
            try
            {
                _font = _load();
                Log.Info($"font for other letters read: {_name}");
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException or InvalidOperationException or IndexOutOfRangeException)
            {
                _failed = true;
                Log.Info($"the system font {_name} could not be read ({ex.Message}); letters outside the game's font are not drawn");
            }
            return _font;
        }
    }

    public void GetMetricsForSize(float fontSize, out int ascent, out int descent, out int lineHeight) =>
        _metrics.ForSize(fontSize, out ascent, out descent, out lineHeight);

    public int? GetGlyphId(int codepoint) => Font?.GetGlyphId(codepoint);

    public void GetGlyphMetrics(int glyphId, float fontSize, out int advance, out int x0, out int y0, out int x1, out int y1)
    {
        if (Font is { } f) f.GetGlyphMetrics(glyphId, fontSize, out advance, out x0, out y0, out x1, out y1);
        else (advance, x0, y0, x1, y1) = (0, 0, 0, 0, 0);
    }

    public void RasterizeGlyphBitmap(int glyphId, float fontSize, byte[] buffer, int startIndex, int outWidth, int outHeight, int outStride) =>
        Font?.RasterizeGlyphBitmap(glyphId, fontSize, buffer, startIndex, outWidth, outHeight, outStride);

    public int GetGlyphKernAdvance(int previousGlyphId, int glyphId, float fontSize) =>
        Font?.GetGlyphKernAdvance(previousGlyphId, glyphId, fontSize) ?? 0;

    public void Dispose() => _font?.Dispose();
}
