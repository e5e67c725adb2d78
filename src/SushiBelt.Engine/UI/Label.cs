using System.Text;
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Rendering;

namespace SushiBelt.Engine.UI;

/// <summary>
/// A text label. Plain labels show their text exactly as set (a typed name with brackets shows as typed);
/// with <see cref="RichText"/> on, the host interprets colour markup and draws emoji as inline pictures.
/// Text is held in the label's own buffer, so setting it from a shared buffer or a number allocates nothing.
/// A one-line label with a <see cref="MinFontSize"/> fits its width: a text too wide is drawn smaller, down to that
/// size, and beyond it cut between whole letters and ended with "…" (a player's long name in a header); the fit is
/// worked out again only when the text, the width, the sizes or the measurer change.
/// </summary>
public sealed class Label : Graphic
{
    private readonly StringBuilder _text = new();
    private string? _cached;

    private FitState _fit;
    private bool _fitDirty = true;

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

    /// <summary>Smallest size a one-line label shrinks to so that its text fits its width; 0 (the default) for no fitting.</summary>
    public float MinFontSize { get; set; }

    /// <summary>The style the text is drawn in: at the fitted size when the label fits its width.</summary>
    public TextStyle Style
    {
        get
        {
            Fit();
            return new TextStyle(_fit.Size > 0 ? _fit.Size : FontSize, Alignment, Bold, RichText, Wrap, LineSpacing);
        }
    }

    /// <summary>What is drawn: the text, or its start with "…" when even the smallest size is too wide.</summary>
    public string ShownText => _fit.Cut is { } cut ? cut.ToString() : Text;

    public void SetText(string? value)
    {
        value ??= string.Empty;
        if (_cached is not null && ReferenceEquals(_cached, value)) return;
        if (Equals(_text, value)) return;
        _text.Clear().Append(value);
        _cached = value;
        _fitDirty = true;
    }

    public void SetText(StringBuilder source)
    {
        if (_text.Equals(source)) return;
        _text.Clear().Append(source);
        _cached = null;
        _fitDirty = true;
    }

    public void SetNumber(int value)
    {
        _text.Clear().Append(value);
        _cached = null;
        _fitDirty = true;
    }

    /// <summary>Size the text needs at the label's width.</summary>
    public Vec2 PreferredSize => TextMeasure.Current.Measure(_text, Style, Wrap ? Node.Size.X : null);

    public override void Draw(IRenderer renderer, in Affine2 world, float alpha)
    {
        if (_text.Length == 0) return;
        Color4 c = DrawColor(alpha);
        if (c.A <= 0) return;
        TextStyle style = Style;
        renderer.DrawText(_fit.Cut ?? _text, style, world, Node.LocalRect, c);
    }

    /// <summary>Works the fitted size (and the cut text) out again when what it depends on changed.</summary>
    private void Fit()
    {
        if (MinFontSize <= 0 || Wrap)
        {
            _fit.Size = 0;
            _fit.Cut = null;
            return;
        }
        ITextMeasurer measurer = TextMeasure.Current;
        float width = Node.Size.X;
        if (!_fitDirty && _fit.Width == width && _fit.For == FontSize && _fit.Min == MinFontSize && ReferenceEquals(_fit.Measurer, measurer)) return;
        _fitDirty = false;
        _fit.Width = width;
        _fit.For = FontSize;
        _fit.Min = MinFontSize;
        _fit.Measurer = measurer;
        _fit.Cut = null;
        _fit.Size = LabelFit.Size(_text, new TextStyle(FontSize, Alignment, Bold, RichText, false, LineSpacing), MinFontSize, width, measurer);
        TextStyle smallest = new(_fit.Size, Alignment, Bold, RichText, false, LineSpacing);
        if (measurer.Measure(_text, smallest, null).X > width) _fit.Cut = LabelFit.Cut(_text, smallest, width, measurer, _fit.CutBuffer ??= new StringBuilder());
    }

    /// <summary>The last fit and what it was worked out for.</summary>
    private struct FitState
    {
        public float Size, Width, For, Min;
        public ITextMeasurer? Measurer;
        public StringBuilder? Cut, CutBuffer;
    }

    private static bool Equals(StringBuilder sb, string s)
    {
        if (sb.Length != s.Length) return false;
        for (int i = 0; i < s.Length; i++)
            if (sb[i] != s[i]) return false;
        return true;
    }
}
