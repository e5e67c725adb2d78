using System.Text;
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Rendering;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.UI;

namespace SushiBelt.Tests.Engine.UI;

/// <summary>A one-line label with a smallest size fits its width: smaller first, then cut with "…" between whole letters.</summary>
public sealed class LabelFitTests
{
    private static Label Make(UiSceneScope s, float width, float min)
    {
        Node node = s.Add("Name", new Vec2(width, 60));
        Label label = node.AddComponent<Label>();
        label.FontSize = 40;
        label.MinFontSize = min;
        label.Wrap = false;
        return label;
    }

    private static float Drawn(Label label) => TextMeasure.Current.Measure(new StringBuilder(label.ShownText), label.Style, null).X;

    [Theory]
    [InlineData("abcd", 20f, 40f, "abcd")] // fits: as set
    [InlineData("abcdefghij", 20f, 20f, "abcdefghij")] // 10 letters of 0.55 em in 110 units: drawn at 20
    [InlineData("abcdefghijklmnopqrst", 22f, 22f, "abcdefgh…")] // too long even at the smallest size: cut
    [InlineData("abcdefgh\U0001F9D1\U0001F3FB\u200D\U0001F373", 22f, 22f, "abcdefgh…")] // the cook stays whole or goes
    [InlineData("abcdefgh e\u0301\u0301", 22f, 22f, "abcdefgh…")] // no space before the "…", no accent without its letter
    public void A_text_too_wide_is_drawn_smaller_then_cut(string text, float min, float size, string shown)
    {
        using var s = new UiSceneScope();
        Label label = Make(s, 110, min);
        label.SetText(text);
        Assert.Equal(size, label.Style.FontSize);
        Assert.Equal(shown, label.ShownText);
        Assert.Equal(text, label.Text);
        Assert.True(Drawn(label) <= label.Node.Size.X + 0.01f);
    }

    [Fact]
    public void The_fit_follows_the_text_and_the_width()
    {
        using var s = new UiSceneScope();
        Label label = Make(s, 110, min: 10);
        label.SetText("abcdefghij");
        Assert.Equal(20f, label.Style.FontSize);
        label.SetText("ab");
        Assert.Equal(40f, label.Style.FontSize);
        label.SetText("abcdefghij");
        label.Node.Size = new Vec2(220, 60);
        Assert.Equal(40f, label.Style.FontSize);
    }

    [Fact]
    public void Without_a_smallest_size_a_label_draws_as_set()
    {
        using var s = new UiSceneScope();
        Label label = Make(s, 110, min: 0);
        label.SetText("abcdefghijklmnopqrst");
        Assert.Equal(40f, label.Style.FontSize);
        Assert.Equal("abcdefghijklmnopqrst", label.ShownText);
    }
}
