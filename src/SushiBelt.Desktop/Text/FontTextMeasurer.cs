using System.Text;
using SushiBelt.Engine.Diagnostics;
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Rendering;

namespace SushiBelt.Desktop.Text;

/// <summary>
/// Measures label text with the same fonts, pixel sizes and line breaking the renderer draws with, at the
/// current letterbox scale, and reports logical units. Falls back to the font-free estimate without fonts.
/// </summary>
internal sealed class FontTextMeasurer : ITextMeasurer
{
    private readonly FontLibrary _fonts;
    private readonly FontGlyphMetrics _metrics;
    private readonly TextLayout _layout = new();
    private readonly Func<float> _scale;
    private readonly ApproximateTextMeasurer _fallback = new();

    public FontTextMeasurer(FontLibrary fonts, EmojiPictures emoji, Func<float> letterboxScale)
    {
        _fonts = fonts;
        _metrics = new FontGlyphMetrics(fonts, emoji);
        _scale = letterboxScale;
    }

    public Vec2 Measure(StringBuilder text, in TextStyle style, float? wrapWidth)
    {
        if (!_fonts.IsAvailable || style.FontSize <= 0) return _fallback.Measure(text, style, wrapWidth);
        using FrameSections.Scope timed = FrameSections.Measure(FrameSection.TextMeasure);
        float k = _scale();
        if (k <= 0) k = 1;
        float exact = style.FontSize * k;
        int pixels = System.Math.Max(1, (int)MathF.Round(exact));
        float s = exact / pixels;
        _metrics.Use(pixels);
        Vec2 size = _layout.Measure(text, style, _metrics, wrapWidth is { } w ? w * k / s : null);
        return new Vec2(size.X * s / k, size.Y * s / k);
    }
}
