using System.Text;
using SushiBelt.Engine.Content;
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Rendering;

namespace SushiBelt.Desktop.Text;

/// <summary>
/// Lays text out in a rectangle, in the pixels of the font set given by <see cref="IGlyphMetrics"/>:
/// parse (plain or rich) → measure each slot → break lines at the width → align the block (nine positions)
/// and cut each line into <see cref="Pieces"/> of one colour and face, inline pictures on their own. A letter no font
/// has (and that is not one that shows nothing, like a joiner) becomes a picture slot marked missing, drawn as a box.
/// One instance is reused for every label; each <see cref="Layout"/> replaces the previous result and
/// allocates nothing once the buffers have grown.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>Width of the placeholder box of a letter no font has, in line heights.</summary>
    public const float BoxWidth = 0.6f;

    private readonly RichTextParser _parser = new();
    private char[] _chars = new char[256];
    private readonly int[] _sequence = new int[16];

    public GrowBuffer<TextSlot> Slots { get; } = new(256);

    public GrowBuffer<TextLine> Lines { get; } = new(16);

    public GrowBuffer<TextPiece> Pieces { get; } = new(32);

    /// <summary>Size of the laid-out block (widest line, all lines).</summary>
    public Vec2 Size { get; private set; }

    /// <summary>Vertical distance between line tops.</summary>
    public float LineStep { get; private set; }

    /// <summary>Height of a picture slot (the font's line height).</summary>
    public float PictureSize { get; private set; }

    /// <summary>Parses and measures; the block's lines are ready, pieces are not made.</summary>
    public Vec2 Measure(StringBuilder text, in TextStyle style, IGlyphMetrics metrics, float? wrapWidth)
    {
        if (_chars.Length < text.Length) _chars = new char[System.Math.Max(text.Length, _chars.Length * 2)];
        text.CopyTo(0, _chars, 0, text.Length);
        _parser.Parse(_chars.AsSpan(0, text.Length), style.Rich, Slots);
        JoinPictures(metrics);
        ArabicShaping.Apply(Slots, metrics, style.Bold);
        PictureSize = metrics.LineHeight;
        TextSlot[] s = Slots.Items;
        for (int i = 0; i < Slots.Count; i++)
        {
            ref TextSlot slot = ref s[i];
            if (slot.Picture && !metrics.HasPicture(slot.Codepoint)) slot.Picture = false;
            bool bold = style.Bold || slot.Bold;
            if (!slot.Picture && slot.Codepoint != '\n' && !metrics.HasGlyph(slot.Codepoint, bold) && !VisibleText.ShowsNothing(slot.Codepoint))
            {
                slot.Picture = true;
                slot.Missing = true;
            }
            slot.Advance = slot.Codepoint == '\n' ? 0 : slot.Missing ? PictureSize * BoxWidth : slot.Picture ? PictureSize : metrics.Advance(slot.Codepoint, bold);
        }
        LineBreaker.Break(Slots, style.Wrap ? wrapWidth : null, Lines);
        LineStep = metrics.LineHeight * (style.LineSpacing <= 0 ? 1 : style.LineSpacing);
        float widest = 0;
        for (int i = 0; i < Lines.Count; i++) widest = MathF.Max(widest, Lines[i].Width);
        Size = new Vec2(widest, Lines.Count * LineStep);
        return Size;
    }

    /// <summary>Sequences drawn as one picture (a family, a flag) become one picture slot.</summary>
    private void JoinPictures(IGlyphMetrics metrics)
    {
        TextSlot[] s = Slots.Items;
        int n = Slots.Count;
        for (int i = 0; i < n - 1; i++)
        {
            if (!s[i].Picture) continue;
            int length = System.Math.Min(_sequence.Length, n - i);
            for (int k = 0; k < length; k++) _sequence[k] = s[i + k].Codepoint;
            int joined = metrics.JoinedPicture(_sequence.AsSpan(0, length), out int picture);
            if (joined < 2) continue;
            s[i].Codepoint = picture;
            Array.Copy(s, i + joined, s, i + 1, n - i - joined);
            n -= joined - 1;
        }
        Slots.Truncate(n);
    }

    /// <summary>Full layout inside a <paramref name="width"/> × <paramref name="height"/> box.</summary>
    public void Layout(StringBuilder text, in TextStyle style, IGlyphMetrics metrics, float width, float height)
    {
        Measure(text, style, metrics, width);
        Pieces.Clear();
        for (int li = 0; li < Lines.Count; li++) BidiOrder.Reorder(Slots.Items, Lines[li].Start, Lines[li].End);
        int column = (int)style.Alignment % 3, row = (int)style.Alignment / 3;
        float top = row switch { 0 => 0, 1 => (height - Size.Y) / 2, _ => height - Size.Y };
        TextSlot[] s = Slots.Items;
        for (int li = 0; li < Lines.Count; li++)
        {
            TextLine line = Lines[li];
            float x = column switch { 0 => 0, 1 => (width - line.Width) / 2, _ => width - line.Width };
            float y = top + (li * LineStep);
            int i = line.Start;
            while (i < line.End)
            {
                if (s[i].Codepoint == '\n')
                {
                    i++;
                    continue;
                }
                int runStart = i;
                float runX = x;
                bool bold = style.Bold || s[i].Bold;
                if (s[i].Picture)
                {
                    x += s[i].Advance;
                    i++;
                }
                else
                {
                    while (i < line.End && !s[i].Picture && s[i].Codepoint != '\n' && SameLook(s[runStart], s[i], style.Bold))
                    {
                        x += s[i].Advance;
                        i++;
                    }
                }
                Pieces.Add(new TextPiece(runStart, i - runStart, runX, y, s[runStart].Color, s[runStart].HasColor, bold, s[runStart].Picture));
            }
        }
    }

    /// <summary>Writes the slots of a piece as UTF-16 into <paramref name="target"/> (cleared first).</summary>
    public void CopyPieceText(in TextPiece piece, StringBuilder target)
    {
        target.Clear();
        TextSlot[] s = Slots.Items;
        for (int i = piece.Start; i < piece.Start + piece.Length; i++)
        {
            int cp = s[i].Codepoint;
            if (cp < 0x10000) target.Append((char)cp);
            else
            {
                cp -= 0x10000;
                target.Append((char)(0xD800 + (cp >> 10))).Append((char)(0xDC00 + (cp & 0x3FF)));
            }
        }
    }

    private static bool SameLook(in TextSlot a, in TextSlot b, bool allBold) =>
        a.HasColor == b.HasColor && a.Color == b.Color && (allBold || a.Bold == b.Bold);
}
