using System.Globalization;
using System.Text;
using SushiBelt.Engine.Input;
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Rendering;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.Timing;

namespace SushiBelt.Engine.UI;

/// <summary>
/// A one-line text input field. A tap focuses it (the router gives it the keyboard); typed text is inserted
/// at the caret, control characters are dropped and <see cref="CharacterLimit"/> is honoured (a paste is just a
/// longer text, of any size: what fits is kept, cut between whole letters, so an emoji sequence, a flag or an accented
/// letter is never split). Keys: Left, Right, Home, End move the caret; Backspace and Delete remove a letter (a whole
/// emoji sequence or accented letter at once).
/// Enter raises <see cref="OnSubmit"/> and is reported as not used, so the router still presses the button
/// carrying the Enter shortcut (a name field's confirm button); Escape is not used either.
/// <see cref="TextLabel"/> shows the text exactly as typed (its markup is switched off); <see cref="Placeholder"/>
/// shows while the text is empty. The caret is the <see cref="Caret"/> image (made as a child of the text label's
/// node when the template gives none), blinking on the game clock while focused.
/// Lifecycle: OnCreate finds or makes the caret → OnEnable shows the text → Update blinks the caret →
/// OnDisable drops the keyboard focus and hides the caret.
/// </summary>
public sealed class InputField : Component, IKeyboardTarget, IPointerClickHandler
{
    private readonly StringBuilder _text = new();
    private readonly StringBuilder _beforeCaret = new();
    private string? _cached;
    private int _caret;
    private int _limit;
    private double _blinkStart;
    private bool _caretDirty = true;
    private bool _caretShown;

    /// <summary>The label that shows the typed text.</summary>
    public Label? TextLabel { get; set; }

    /// <summary>The label shown while the text is empty ("Enter a name...").</summary>
    public Label? Placeholder { get; set; }

    /// <summary>The caret image; one is made under the text label when not set.</summary>
    public Image? Caret { get; set; }

    /// <summary>Colour of the caret the field makes itself (a caret given by the template keeps its own).</summary>
    public Color4 CaretColor { get; set; } = new(0.2f, 0.2f, 0.2f, 1f);

    public float CaretWidth { get; set; } = 3f;

    /// <summary>Seconds the caret stays on, then off (one half of a blink).</summary>
    public float CaretBlinkInterval { get; set; } = 0.5f;

    /// <summary>Whether taps and keys reach the field.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Most characters the text may hold; 0 = no limit. Lowering it cuts the text.</summary>
    public int CharacterLimit
    {
        get => _limit;
        set
        {
            _limit = System.Math.Max(0, value);
            if (_limit > 0 && _text.Length > _limit) SetText(_text.ToString(0, CutPoint(_text, _limit)), notify: true);
        }
    }

    /// <summary>The text; setting it (cut to the limit, control characters kept out) moves the caret to the end and raises <see cref="OnValueChanged"/> when it changes.</summary>
    public string Text
    {
        get => _cached ??= _text.ToString();
        set => SetText(value, notify: true);
    }

    /// <summary>Caret position: the number of UTF-16 characters before it.</summary>
    public int CaretIndex
    {
        get => _caret;
        set
        {
            int c = System.Math.Clamp(value, 0, _text.Length);
            if (c > 0 && c < _text.Length && char.IsLowSurrogate(_text[c])) c--;
            if (c == _caret) return;
            _caret = c;
            CaretMoved();
        }
    }

    public bool IsFocused { get; private set; }

    /// <summary>Raised with the new text after every change.</summary>
    public event Action<string>? OnValueChanged;

    /// <summary>Raised with the text when Enter is pressed in the focused field.</summary>
    public event Action<string>? OnSubmit;

    /// <summary>Sets the text without raising <see cref="OnValueChanged"/>.</summary>
    public void SetTextWithoutNotify(string? value) => SetText(value, notify: false);

    /// <summary>Takes the keyboard focus.</summary>
    public void Focus()
    {
        if (IsActiveAndEnabled && Interactable) Scene?.Input.Focus(this);
    }

    public void OnPointerClick(PointerEvent e) => Focus();

    public void OnFocusChanged(bool focused)
    {
        if (focused && (!IsActiveAndEnabled || !Interactable))
        {
            Scene?.Input.Focus(null);
            return;
        }
        IsFocused = focused;
        if (focused) _caret = _text.Length;
        CaretMoved();
        RefreshCaret(force: true);
    }

    public void OnText(string text)
    {
        if (!IsFocused || !Interactable || string.IsNullOrEmpty(text)) return;
        text = Content.LoneSurrogates.Remove(text); // half a pair cannot be saved and read back
        StringBuilder typed = _beforeCaret.Clear();
        int room = _limit > 0 ? _limit - _text.Length : int.MaxValue;
        int look = room > int.MaxValue - 2 ? room : room + 2; // what fits and the code point after it
        for (int i = 0; i < text.Length && typed.Length < look; i++)
        {
            if (!char.IsControl(text[i])) typed.Append(text[i]);
        }
        if (typed.Length == 0) return;
        // A paste of any size keeps what fits, cut between whole letters (an emoji sequence or an accented letter is one).
        int keep = typed.Length <= room ? typed.Length : CutPoint(typed, room);
        if (keep == 0) return;
        _text.Insert(_caret, typed.ToString(0, keep));
        _caret += keep;
        TextChanged(notify: true);
    }

    public bool OnKey(Key key)
    {
        if (!IsFocused || !Interactable) return false;
        switch (key)
        {
            case Key.Left: CaretIndex = _caret - StepBack(_caret); return true;
            case Key.Right: CaretIndex = _caret + StepForward(_caret); return true;
            case Key.Home: CaretIndex = 0; return true;
            case Key.End: CaretIndex = _text.Length; return true;
            case Key.Backspace:
                if (_caret > 0)
                {
                    int n = StepBack(_caret);
                    _text.Remove(_caret - n, n);
                    _caret -= n;
                    TextChanged(notify: true);
                }
                return true;
            case Key.Delete:
                if (_caret < _text.Length)
                {
                    _text.Remove(_caret, StepForward(_caret));
                    TextChanged(notify: true);
                }
                return true;
            case Key.Enter:
                OnSubmit?.Invoke(Text);
                return false; // the Enter shortcut button may still fire
            default:
                return false;
        }
    }

    protected internal override void OnCreate()
    {
        if (Caret is null && TextLabel is not null)
        {
            var caretNode = new Node("Caret");
            Caret = caretNode.AddComponent<Image>();
            Caret.DrawWithoutSprite = true;
            Caret.Color = CaretColor;
            Caret.RaycastTarget = false;
            caretNode.SetParent(TextLabel.Node);
        }
    }

    protected internal override void OnEnable()
    {
        ShowText();
        _caretShown = true;
        RefreshCaret(force: true);
    }

    protected internal override void OnDisable()
    {
        if (IsFocused) Scene?.Input.Focus(null);
        IsFocused = false;
        if (Caret is not null) Caret.Enabled = false;
    }

    protected internal override void Update(float deltaTime) => RefreshCaret(force: false);

    private void SetText(string? value, bool notify)
    {
        value = Content.LoneSurrogates.Remove(value ?? string.Empty);
        StringBuilder scratch = _beforeCaret.Clear();
        foreach (char ch in value)
        {
            if (!char.IsControl(ch)) scratch.Append(ch);
        }
        if (_limit > 0 && scratch.Length > _limit) scratch.Length = CutPoint(scratch, _limit);
        bool same = scratch.Equals(_text);
        if (!same) _text.Clear().Append(scratch);
        _caret = _text.Length;
        CaretMoved();
        if (!same) TextChanged(notify);
    }

    private void TextChanged(bool notify)
    {
        _cached = null;
        ShowText();
        CaretMoved();
        if (notify) OnValueChanged?.Invoke(Text);
    }

    private void ShowText()
    {
        if (TextLabel is not null)
        {
            TextLabel.RichText = false; // what was typed shows as typed
            TextLabel.SetText(_text);
        }
        if (Placeholder is not null) Placeholder.Enabled = _text.Length == 0;
    }

    private void CaretMoved()
    {
        _caretDirty = true;
        _blinkStart = ComponentClock.Now(this); // the caret shows at once after a key
    }

    /// <summary>Places the caret after the text before it, and blinks it on the game clock.</summary>
    private void RefreshCaret(bool force)
    {
        if (Caret is null) return;
        bool show = IsFocused && IsActiveAndEnabled;
        if (show)
        {
            float half = CaretBlinkInterval > 0 ? CaretBlinkInterval : 0.5f;
            double phase = (ComponentClock.Now(this) - _blinkStart) / half;
            show = ((long)System.Math.Floor(phase) & 1) == 0;
        }
        if (show && (_caretDirty || force)) PlaceCaret();
        if (show == _caretShown && !force) return;
        _caretShown = show;
        Caret.Enabled = show;
    }

    private void PlaceCaret()
    {
        _caretDirty = false;
        if (Caret is null || TextLabel is null) return;
        TextStyle style = TextLabel.Style;
        _beforeCaret.Clear().Append(_text, 0, _caret);
        float before = TextMeasure.Current.Measure(_beforeCaret, style, null).X;
        float whole = TextMeasure.Current.Measure(_text, style, null).X;
        float width = TextLabel.Node.Size.X;
        float start = style.Alignment switch
        {
            TextAlignment.UpperCenter or TextAlignment.MiddleCenter or TextAlignment.LowerCenter => (width - whole) / 2,
            TextAlignment.UpperRight or TextAlignment.MiddleRight or TextAlignment.LowerRight => width - whole,
            _ => 0,
        };
        Node caret = Caret.Node;
        if (caret.Parent == TextLabel.Node)
        {
            caret.Anchor = new Vec2(0, 0.5f);
            caret.Pivot = Vec2.Half;
            caret.LocalPosition = new Vec3(start + before, 0, caret.LocalPosition.Z);
        }
        caret.Size = new Vec2(CaretWidth, style.FontSize * 1.2f);
    }

    /// <summary>Characters of the whole letter (text element) before <paramref name="at"/>: a joined emoji or an accented letter goes at once.</summary>
    private int StepBack(int at)
    {
        if (at <= 0) return 0;
        string text = Text;
        int start = 0;
        while (start < at)
        {
            int next = start + StringInfo.GetNextTextElementLength(text, start);
            if (next >= at) return at - start;
            start = next;
        }
        return 1;
    }

    /// <summary>Characters of the whole letter (text element) from <paramref name="at"/>.</summary>
    private int StepForward(int at) => at < _text.Length ? System.Math.Max(1, StringInfo.GetNextTextElementLength(Text, at)) : 0;

    /// <summary>The longest start of <paramref name="text"/> of whole letters (text elements) within <paramref name="limit"/> characters.</summary>
    private static int CutPoint(StringBuilder text, int limit)
    {
        if (limit <= 0) return 0;
        // The code point past the limit shows whether the letter at the limit goes on (a joiner, a mark, a skin tone).
        string head = text.ToString(0, System.Math.Min(text.Length, limit + 2));
        int end = 0;
        while (end < head.Length)
        {
            int next = end + StringInfo.GetNextTextElementLength(head, end);
            if (next > limit) break;
            end = next;
        }
        return end;
    }
}
