using System.Text;
using FontStashSharp;
using Microsoft.Xna.Framework;

namespace SushiBelt.Desktop.Text;

/// <summary>
/// Glyph metrics of the library's faces at one pixel size, chosen with <see cref="Use"/> before each layout.
/// Advances are read from the font once per (face, size, code point) and kept, with whether any font has the letter.
/// </summary>
internal sealed class FontGlyphMetrics : IGlyphMetrics
{
    private readonly FontLibrary _fonts;
    private readonly EmojiPictures _emoji;
    private readonly Dictionary<long, float> _advances = [];
    private readonly StringBuilder _one = new(2);
    private int _pixels = 1;
    private float _lineHeight = 1;

    public FontGlyphMetrics(FontLibrary fonts, EmojiPictures emoji)
    {
        _fonts = fonts;
        _emoji = emoji;
    }

    public int Pixels => _pixels;

    public float LineHeight => _lineHeight;

    public void Use(int pixels)
    {
        _pixels = System.Math.Max(1, pixels);
        _lineHeight = _fonts.Get(false, _pixels)?.LineHeight ?? _pixels * 1.2f;
    }

    public bool HasPicture(int codepoint) => _emoji.Get(codepoint) is not null;

    public int JoinedPicture(ReadOnlySpan<int> codepoints, out int picture) => _emoji.Joined(codepoints, out picture);

    public float Advance(int codepoint, bool bold) => System.Math.Max(0, Known(codepoint, bold));

    public bool HasGlyph(int codepoint, bool bold) => Known(codepoint, bold) >= 0;

    /// <summary>The advance, or -1 when no font of the face has the letter.</summary>
    private float Known(int codepoint, bool bold)
    {
        long key = ((long)_pixels << 33) | (bold ? 1L << 32 : 0) | (uint)codepoint;
        if (_advances.TryGetValue(key, out float a)) return a;
        a = Read(codepoint, bold);
        _advances[key] = a;
        return a;
    }

    private float Read(int codepoint, bool bold)
    {
        SpriteFontBase? font = _fonts.Get(bold, _pixels);
        if (font is null) return _pixels * 0.55f;
        if (!_fonts.HasGlyph(bold, codepoint)) return -1;
        _one.Clear();
        if (codepoint < 0x10000) _one.Append((char)codepoint);
        else _one.Append(char.ConvertFromUtf32(codepoint));
        List<Glyph> glyphs = font.GetGlyphs(_one, Vector2.Zero, Vector2.Zero, null, 0, 0, FontSystemEffect.None, 0);
        return glyphs.Count > 0 ? glyphs[0].XAdvance : -1;
    }
}
