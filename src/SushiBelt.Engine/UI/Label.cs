using System.Text;
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Rendering;

namespace SushiBelt.Engine.UI;

/// <summary>
/// A text label. Plain labels show their text exactly as set (a typed name with brackets shows as typed);
/// with <see cref="RichText"/> on, the host interprets colour markup and draws emoji as inline pictures.
/// Text is held in the label's own buffer, so setting it from a shared buffer or a number allocates nothing.
/// </summary>
public sealed class Label : Graphic
{
    private readonly StringBuilder _text = new();
    private string? _cached;

    public Label() => RaycastTarget = false;

    public string Text
    {
        get => _cached ??= _text.ToString();
        set => SetText(value);
    }

    /// <summary>The label's buffer; read-only by convention (use the setters).</summary>
    public StringBuilder Buffer => _text;

    public float FontSize { get; set; } = 32;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    public bool Bold { get; set; }

    public bool RichText { get; set; }

    public bool Wrap { get; set; } = true;

    public float LineSpacing { get; set; } = 1f;

    public TextStyle Style => new(FontSize, Alignment, Bold, RichText, Wrap, LineSpacing);

    public void SetText(string? value)
    {
        value ??= string.Empty;
        if (_cached is not null && ReferenceEquals(_cached, value)) return;
        if (Equals(_text, value)) return;
        _text.Clear().Append(value);
        _cached = value;
    }

    public void SetText(StringBuilder source)
    {
        if (_text.Equals(source)) return;
        _text.Clear().Append(source);
        _cached = null;
    }

    public void SetNumber(int value)
    {
        _text.Clear().Append(value);
        _cached = null;
    }

    /// <summary>Size the text needs at the label's width.</summary>
    public Vec2 PreferredSize => TextMeasure.Current.Measure(_text, Style, Wrap ? Node.Size.X : null);

    public override void Draw(IRenderer renderer, in Affine2 world, float alpha)
    {
        if (_text.Length == 0) return;
        Color4 c = DrawColor(alpha);
        if (c.A <= 0) return;
        renderer.DrawText(_text, Style, world, Node.LocalRect, c);
    }

    private static bool Equals(StringBuilder sb, string s)
    {
        if (sb.Length != s.Length) return false;
        for (int i = 0; i < s.Length; i++)
            if (sb[i] != s[i]) return false;
        return true;
    }
}
