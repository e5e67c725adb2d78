namespace SushiBelt.Desktop.Text;

/// <summary>Glyph sizes of the font set the layout is made for, in that font's pixels.</summary>
internal interface IGlyphMetrics
{
    /// <summary>Horizontal advance of one code point in the regular or bold face.</summary>
    float Advance(int codepoint, bool bold);

    /// <summary>Distance from one line's top to the next at line spacing 1.</summary>
    float LineHeight { get; }

    /// <summary>Whether the code point is drawn as an inline picture (a square of the line height).</summary>
    bool HasPicture(int codepoint);

    /// <summary>How many of <paramref name="codepoints"/> from their start are drawn as one picture (a joined emoji), and that picture's key for <see cref="HasPicture"/>; 0 for none.</summary>
    int JoinedPicture(ReadOnlySpan<int> codepoints, out int picture);

    /// <summary>Whether any font of the face has a glyph for the code point.</summary>
    bool HasGlyph(int codepoint, bool bold);
}
