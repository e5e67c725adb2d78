using SushiBelt.Engine.Math;

namespace SushiBelt.Desktop.Text;

/// <summary>
/// Turns label text into slots. Plain text is taken verbatim (code points, surrogate pairs joined).
/// Rich text also understands <c>&lt;color=#rrggbb&gt;</c> / <c>&lt;color=#rrggbbaa&gt;</c> (quotes allowed)
/// closed by <c>&lt;/color&gt;</c>, and <c>&lt;b&gt;</c> … <c>&lt;/b&gt;</c>; tags nest. Anything else in angle
/// brackets is shown as written. Emoji become picture slots in both (a typed name shows its emoji as the same
/// pictures as a review does); rich text also drops their joiners, plain text keeps every code point.
/// Allocates nothing once its buffers have grown.
/// </summary>
internal sealed class RichTextParser
{
    private const int MaxColorDepth = 16;
    private readonly Color4[] _colors = new Color4[MaxColorDepth];
    private int _colorDepth;
    private int _boldDepth;

    public void Parse(ReadOnlySpan<char> text, bool rich, GrowBuffer<TextSlot> slots)
    {
        slots.Clear();
        _colorDepth = 0;
        _boldDepth = 0;
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            if (rich && c == '<' && TryTag(text[i..], out int tagLength))
            {
                i += tagLength;
                continue;
            }
            int cp = c;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(c, text[i + 1]);
                i += 2;
            }
            else
            {
                i++;
            }
            if (rich && EmojiRange.IsJoiner(cp)) continue;
            slots.Add(new TextSlot
            {
                Codepoint = cp,
                Color = _colorDepth > 0 ? _colors[_colorDepth - 1] : Color4.White,
                HasColor = _colorDepth > 0,
                Bold = _boldDepth > 0,
                Picture = EmojiRange.IsEmoji(cp),
            });
        }
    }

    private bool TryTag(ReadOnlySpan<char> s, out int length)
    {
        length = 0;
        int close = s.IndexOf('>');
        if (close < 0) return false;
        ReadOnlySpan<char> body = s[1..close];
        if (body.Equals("b", StringComparison.OrdinalIgnoreCase)) _boldDepth++;
        else if (body.Equals("/b", StringComparison.OrdinalIgnoreCase)) _boldDepth = System.Math.Max(0, _boldDepth - 1);
        else if (body.Equals("/color", StringComparison.OrdinalIgnoreCase)) _colorDepth = System.Math.Max(0, _colorDepth - 1);
        else if (body.StartsWith("color=", StringComparison.OrdinalIgnoreCase) && TryHexColor(body[6..], out Color4 color))
        {
            if (_colorDepth < MaxColorDepth) _colors[_colorDepth++] = color;
        }
        else return false;
        length = close + 1;
        return true;
    }

    /// <summary>"#rrggbb" or "#rrggbbaa", optionally in double quotes.</summary>
    internal static bool TryHexColor(ReadOnlySpan<char> s, out Color4 color)
    {
        color = Color4.White;
        if (s.Length >= 2 && s[0] == '"' && s[^1] == '"') s = s[1..^1];
        if (s.Length is not (7 or 9) || s[0] != '#') return false;
        uint v = 0;
        for (int i = 1; i < s.Length; i++)
        {
            int d = HexDigit(s[i]);
            if (d < 0) return false;
            v = (v << 4) | (uint)d;
        }
        if (s.Length == 7) v = (v << 8) | 0xFF;
        color = new Color4(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }

    private static int HexDigit(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => -1,
    };
}
