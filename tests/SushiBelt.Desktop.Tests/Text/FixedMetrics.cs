using SushiBelt.Desktop.Text;

namespace SushiBelt.Desktop.Tests.Text;

/// <summary>Every character 10 wide (12 in bold), lines 20 high, a picture for the sushi emoji only; no glyphs for private-use letters and joiners.</summary>
internal sealed class FixedMetrics : IGlyphMetrics
{
    public float Advance(int codepoint, bool bold) => bold ? 12 : 10;

    public float LineHeight => 20;

    public bool HasPicture(int codepoint) => codepoint is 0x1F363 or JoinedFamily;

    /// <summary>The picture man, joiner, woman is drawn as.</summary>
    public const int JoinedFamily = 0x110001;

    public int JoinedPicture(ReadOnlySpan<int> codepoints, out int picture)
    {
        picture = 0;
        if (!codepoints.StartsWith([0x1F468, 0x200D, 0x1F469])) return 0;
        picture = JoinedFamily;
        return 3;
    }

    public bool HasGlyph(int codepoint, bool bold) => codepoint is not (>= 0xE000 and <= 0xF8FF or 0x200D);
}
