/*
 * Runs TextLayout on FixedMetrics, whose round numbers let positions be worked out by hand: 10 a
 * letter, 12 in bold, 20 a line. Measure is enough where a test reads lines, slots or the size;
 * tests that read pieces call Layout, which also takes the box to align in. Slots hold one drawn
 * code point or picture each, and pieces are runs of slots drawn alike.
 */
using System.Text;
using SushiBelt.Desktop.Text;
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Rendering;
using SushiBelt.Engine.UI;

namespace SushiBelt.Desktop.Tests.Text;

public class TextLayoutTests
{
    private static readonly FixedMetrics Metrics = new();

    private static TextStyle Style(bool rich = false, bool wrap = true, TextAlignment align = TextAlignment.UpperLeft) =>
        new(20, align, false, rich, wrap, 1);

    /// <summary>
    /// Rebuilds the letters of each line from its slots, with End exclusive. Trailing spaces and
    /// newlines are trimmed, so a case states only what is seen, whether or not the break itself
    /// belongs to the line.
    /// </summary>
    private static string[] Lines(TextLayout layout, string text)
    {
        var sb = new StringBuilder();
        return [.. Enumerable.Range(0, layout.Lines.Count).Select(i =>
        {
            TextLine line = layout.Lines[i];
            sb.Clear();
            for (int j = line.Start; j < line.End; j++) sb.Append(char.ConvertFromUtf32(layout.Slots[j].Codepoint));
            return sb.ToString().TrimEnd(' ', '\n');
        })];
    }

    /// <summary>
    /// At width 75 "aaa bbb" takes 70 and fits, while " ccc" would make it 110. At 35 a word
    /// without spaces is cut after three letters, 30 wide. In "ab   cd" the three spaces reach 50,
    /// past the limit of 40, but hang at the end of the first line and don't start the second.
    /// Sushi characters break between any two, with no space needed.
    /// </summary>
    [Theory]
    [InlineData("aaa bbb ccc", 75f, true, new[] { "aaa bbb", "ccc" })]
    [InlineData("abcdefghij", 35f, true, new[] { "abc", "def", "ghi", "j" })]
    [InlineData("ab\ncd", 1000f, true, new[] { "ab", "cd" })]
    [InlineData("ab   cd", 40f, true, new[] { "ab", "cd" })]
    [InlineData("aaa bbb ccc", 30f, false, new[] { "aaa bbb ccc" })]
    [InlineData("寿司寿司", 25f, true, new[] { "寿司", "寿司" })]
    public void Breaks_lines_at_words_newlines_and_overlong_words(string text, float width, bool wrap, string[] expected)
    {
        var layout = new TextLayout();
        layout.Measure(new StringBuilder(text), Style(wrap: wrap), Metrics, width);
        Assert.Equal(expected, Lines(layout, text));
    }

    [Fact]
    public void Measured_size_leaves_out_hanging_spaces()
    {
        var layout = new TextLayout();
        Vec2 size = layout.Measure(new StringBuilder("aaa bbb ccc"), Style(), Metrics, 75);
        // The widest line is seven characters, 70; counting the space at the break would give 80,
        // over the limit. Two lines of 20 make the height.
        Assert.Equal(new Vec2(70, 40), size);
    }

    /// <summary>
    /// "ab" is 20 by 20 in a box of 100 by 100, which leaves 80 on each axis: none of it goes
    /// before the text at left or upper, half in the middle, all at right or lower.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.UpperLeft, 0f, 0f)]
    [InlineData(TextAlignment.UpperRight, 80f, 0f)]
    [InlineData(TextAlignment.MiddleCenter, 40f, 40f)]
    [InlineData(TextAlignment.LowerLeft, 0f, 80f)]
    [InlineData(TextAlignment.LowerRight, 80f, 80f)]
    public void Aligns_the_block_in_nine_positions(TextAlignment align, float x, float y)
    {
        var layout = new TextLayout();
        layout.Layout(new StringBuilder("ab"), Style(align: align), Metrics, 100, 100);
        Assert.Equal((x, y), (layout.Pieces[0].X, layout.Pieces[0].Y));
    }

    [Fact]
    public void Rich_text_cuts_runs_by_face_and_colour()
    {
        var layout = new TextLayout();
        layout.Layout(new StringBuilder("<b>ab</b>c<color=#ff0000>d</color>"), Style(rich: true), Metrics, 500, 50);
        TextPiece[] p = [.. layout.Pieces.Items.Take(layout.Pieces.Count)];
        Assert.Equal(3, p.Length);
        // Tags take no room: two bold letters end at 24, where "c" starts, and its 10 puts "d" at
        // 34.
        Assert.True(p[0] is { Bold: true, Length: 2, X: 0 });
        Assert.True(p[1] is { Bold: false, HasColor: false, X: 24 });
        Assert.True(p[2].HasColor && p[2].X == 34 && p[2].Color == new Color4(1, 0, 0, 1));
    }

    /// <summary>
    /// A colour that isn't hex leaves its opening tag as text, 11 slots and one for "x", while the
    /// closing tag still takes none. The variation selector after the emoji is dropped in rich text
    /// and keeps a slot in plain text.
    /// </summary>
    [Theory]
    [InlineData("<b>x</b>", false, 8)]
    [InlineData("<i>x</i>", true, 8)]
    [InlineData("<color=red>x</color>", true, 12)]
    [InlineData("<b>x</b>", true, 1)]
    [InlineData("\U0001F363\uFE0F", true, 1)]
    [InlineData("\U0001F363\uFE0F", false, 2)]
    public void Plain_text_and_unknown_tags_stay_as_written(string text, bool rich, int slots)
    {
        var layout = new TextLayout();
        layout.Measure(new StringBuilder(text), Style(rich: rich), Metrics, null);
        Assert.Equal(slots, layout.Slots.Count);
    }

    [Theory]
    [InlineData("a\uE000b", new[] { false, true, false })] // a letter no font has: a box of its own
    [InlineData("a\u200Db", new[] { false, false, false })] // a joiner no font has shows nothing, as it should
    [InlineData("\uE000\uE001", new[] { true, true })]
    public void A_letter_no_font_has_is_drawn_as_a_box(string text, bool[] boxes)
    {
        var layout = new TextLayout();
        layout.Layout(new StringBuilder(text), Style(), Metrics, 500, 50);
        Assert.Equal(boxes, Enumerable.Range(0, layout.Slots.Count).Select(i => layout.Slots[i].Missing));
        for (int i = 0; i < layout.Slots.Count; i++)
        {
            TextSlot slot = layout.Slots[i];
            // None of these texts has an emoji, so a slot is a picture exactly when it stands for
            // a missing letter. The joiner lacks a glyph too, yet must not count as missing.
            Assert.Equal(slot.Missing, slot.Picture);
            if (slot.Missing) Assert.Equal(TextLayout.BoxWidth * Metrics.LineHeight, slot.Advance);
        }
        // Two missing letters side by side must not merge into one run, as letters of the same
        // face and colour do.
        Assert.All(Enumerable.Range(0, layout.Pieces.Count).Select(i => layout.Pieces[i]), p =>
            Assert.True(!p.Picture || p.Length == 1, "a box is a piece of its own"));
    }

    /// <summary>
    /// Slots are read back in drawn order, left to right, so a right-to-left word comes out
    /// reversed. Reh doesn't join to the letter after it, so hah takes its initial form in the
    /// middle of the word.
    /// </summary>
    [Theory]
    [InlineData("ab \u05E9\u05DC\u05D5\u05DD cd", "ab \u05DD\u05D5\u05DC\u05E9 cd")] // Hebrew reads right to left inside a left-to-right line
    [InlineData("\u05D0\u05D1 12 \u05D2", "\u05D2 12 \u05D1\u05D0")] // numbers inside stay left to right
    [InlineData("\u0645\u0631\u062D\u0628\u0627", "\uFE8E\uFE92\uFEA3\uFEAE\uFEE3")] // Arabic joined: alef final, beh medial, hah initial, reh final, meem initial
    [InlineData("\u0644 \u0644", "\u0644 \u0644")] // a letter alone keeps its own form
    [InlineData("Sushi 12", "Sushi 12")]
    public void Right_to_left_letters_are_drawn_in_reading_order_and_arabic_joined(string text, string drawn)
    {
        var layout = new TextLayout();
        layout.Layout(new StringBuilder(text), Style(), Metrics, 500, 50);
        var sb = new StringBuilder();
        for (int i = 0; i < layout.Slots.Count; i++) sb.Append(char.ConvertFromUtf32(layout.Slots[i].Codepoint));
        Assert.Equal(drawn, sb.ToString());
    }

    [Fact]
    public void A_joined_sequence_is_one_picture()
    {
        var layout = new TextLayout();
        layout.Layout(new StringBuilder("a\U0001F468\u200D\U0001F469b\U0001F468"), Style(), Metrics, 500, 50);
        // JoinedFamily lies above the last Unicode code point, 0x10FFFF, and ConvertFromUtf32
        // would throw on it, so it is matched first. The last man has no joiner after him and
        // stays a slot of his own.
        Assert.Equal(["a", "family", "b", "man"], Enumerable.Range(0, layout.Slots.Count).Select(i => layout.Slots[i].Codepoint switch
        {
            FixedMetrics.JoinedFamily => "family",
            0x1F468 => "man",
            int cp => char.ConvertFromUtf32(cp),
        }));
        Assert.True(layout.Slots[1].Picture);
        Assert.Equal(Metrics.LineHeight, layout.Slots[1].Advance);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)] // a name typed into the name field
    public void Emoji_are_pictures_a_line_high(bool rich)
    {
        var layout = new TextLayout();
        layout.Layout(new StringBuilder("a\U0001F363b"), Style(rich: rich), Metrics, 500, 50);
        Assert.Equal(3, layout.Pieces.Count);
        Assert.True(layout.Pieces[1] is { Picture: true, X: 10 });
        // The letter before takes 10 and the picture is as wide as the line is high, 20.
        Assert.Equal(30, layout.Pieces[2].X);
        var sb = new StringBuilder();
        layout.CopyPieceText(layout.Pieces[1], sb);
        // The picture is one slot but two chars, so copying its text must give back the whole
        // surrogate pair.
        Assert.Equal("\U0001F363", sb.ToString());
    }

    /// <summary>
    /// Each pair of digits is divided by 255, so 80 is 128 / 255 = 0.5019608. Six digits mean full
    /// alpha, eight carry their own, and quotes around the value are allowed. A wrong length or a
    /// digit that isn't hex returns false and leaves white in the out value.
    /// </summary>
    [Theory]
    [InlineData("#ff8000", true, 1f, 0.5019608f, 0f, 1f)]
    [InlineData("\"#00000080\"", true, 0f, 0f, 0f, 0.5019608f)]
    [InlineData("#12345", false, 1f, 1f, 1f, 1f)]
    [InlineData("#gg0000", false, 1f, 1f, 1f, 1f)]
    public void Reads_hex_colours(string text, bool ok, float r, float g, float b, float a)
    {
        Assert.Equal(ok, RichTextParser.TryHexColor(text, out Color4 c));
        Assert.Equal(new Color4(r, g, b, a), c);
    }
}
