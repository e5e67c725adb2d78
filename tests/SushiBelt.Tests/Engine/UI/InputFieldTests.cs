/*
 * Checks a text field through simulated taps, text and keys: editing at the caret, the character
 * limit, focus, placeholder, submit and the blinking caret. MakeField builds the field with its
 * two labels, a tap on FieldCentre gives it focus, and Type sends input and ticks the scene once;
 * without the tap, typed text is lost. The limit counts UTF-16 units, yet text is cut only between
 * whole visible letters, so the result can be shorter than the limit.
 */
using SushiBelt.Engine.Input;
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.UI;
using SushiBelt.Tests.Engine.Input;

namespace SushiBelt.Tests.Engine.UI;

public sealed class InputFieldTests
{
    /// <summary>
    /// A field made without a parent covers this point, so a tap here focuses it.
    /// </summary>
    private static readonly Vec2 FieldCentre = new(360, 640);

    /// <summary>
    /// A limit of 0 means no limit. The allocation test of a steady frame uses this helper too.
    /// </summary>
    internal static InputField MakeField(UiSceneScope s, int limit = 0, Node? parent = null)
    {
        Node node = s.AddTarget("Field", new Vec2(400, 60), parent: parent);
        Node text = s.Add("Text", new Vec2(380, 50), parent: node);
        Node hint = s.Add("Placeholder", new Vec2(380, 50), parent: node);
        var field = new InputField
        {
            TextLabel = text.AddComponent<Label>(),
            Placeholder = hint.AddComponent<Label>(),
            CharacterLimit = limit,
        };
        // Attached only after its labels and limit are set, so the field is complete when it joins
        // the node.
        node.AttachComponent(field);
        return field;
    }

    /// <summary>
    /// Takes strings as typed text and Key values as key presses, in the order given; any other
    /// type fails on the cast. The single tick comes after all of them, so the field must handle
    /// several edits within one frame.
    /// </summary>
    private static void Type(UiSceneScope s, params object[] input)
    {
        foreach (object i in input)
        {
            if (i is string text) s.Scene.Input.TypeText(text);
            else s.Scene.Input.PressKey((Key)i);
        }
        s.Tick();
    }

    /// <summary>
    /// The limit is in UTF-16 units: "ab" and the sushi need 2 + 2 = 4, so a limit of 3 drops the
    /// emoji whole. The cook takes 2 + 2 + 1 + 2 = 7, so after "a" it fits in 8 but not in 6.
    /// Control characters such as tab and newline are left out, and a full field refuses "Z" at the
    /// front and keeps its last letter.
    /// </summary>
    [Theory]
    [InlineData(0, new object[] { "abc", Key.Left, Key.Left, "X" }, "aXbc")]
    [InlineData(0, new object[] { "abc", Key.Home, Key.Delete, Key.End, Key.Backspace }, "b")]
    [InlineData(0, new object[] { "a\tb\nc\u0007" }, "abc")]
    [InlineData(5, new object[] { "pasted text" }, "paste")]
    [InlineData(4, new object[] { "abcd", Key.Home, "Z" }, "abcd")]
    [InlineData(0, new object[] { "[b]Tom[/b] <color=red>" }, "[b]Tom[/b] <color=red>")]
    [InlineData(3, new object[] { "ab\U0001F363" }, "ab")] // a sushi emoji does not split at the limit
    [InlineData(0, new object[] { "a\U0001F363", Key.Backspace }, "a")]
    [InlineData(20, new object[] { "寿司猫屋寿司猫屋寿司猫屋寿司猫屋寿司猫屋寿司" }, "寿司猫屋寿司猫屋寿司猫屋寿司猫屋寿司猫屋")]
    [InlineData(6, new object[] { "a\U0001F9D1\U0001F3FB\u200D\U0001F373" }, "a")] // a cook with a skin tone is one letter: no dangling joiner
    [InlineData(8, new object[] { "a\U0001F9D1\U0001F3FB\u200D\U0001F373" }, "a\U0001F9D1\U0001F3FB\u200D\U0001F373")]
    [InlineData(3, new object[] { "a\U0001F44D\U0001F3FB" }, "a")] // the skin tone stays with its hand
    [InlineData(4, new object[] { "cafe\u0301" }, "caf")] // the accent stays on its letter
    [InlineData(6, new object[] { "\U0001F1EF\U0001F1F5\U0001F1EF\U0001F1F5" }, "\U0001F1EF\U0001F1F5")] // a flag is two letters drawn as one
    [InlineData(5, new object[] { "ab", Key.Home, "\U0001F1EF\U0001F1F5" }, "ab")]
    [InlineData(0, new object[] { "a\U0001F468\u200D\U0001F469\u200D\U0001F467", Key.Backspace }, "a")] // a family goes at once
    [InlineData(0, new object[] { "cafe\u0301", Key.Backspace }, "caf")]
    [InlineData(0, new object[] { "x\U0001F1EF\U0001F1F5y", Key.Left, Key.Left, Key.Delete }, "xy")]
    public void Typing_edits_at_the_caret(int limit, object[] input, string expected)
    {
        using var s = new UiSceneScope();
        InputField field = MakeField(s, limit);
        s.Tap(FieldCentre);
        Type(s, input);
        Assert.Equal(expected, field.Text);
        Assert.Equal(expected, field.TextLabel!.Text);
        // Rich text must be off in the label, or typed tags such as [b] would be read as
        // formatting and not shown as typed.
        Assert.False(field.TextLabel.RichText);
    }

    [Fact]
    public void Only_a_focused_field_takes_text_and_tapping_elsewhere_drops_the_focus()
    {
        using var s = new UiSceneScope();
        InputField field = MakeField(s);
        Type(s, "lost");
        s.Tap(FieldCentre);
        Assert.True(field.IsFocused);
        Type(s, "kept");
        // The field spans 160 to 560 across and 610 to 670 down, so this point misses it.
        s.Tap(new Vec2(50, 50));
        Type(s, "gone");
        Assert.Equal("kept", field.Text);
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void The_placeholder_shows_only_while_empty_and_changes_are_announced()
    {
        using var s = new UiSceneScope();
        InputField field = MakeField(s);
        var values = new List<string>();
        field.OnValueChanged += values.Add;
        s.Tick();
        Assert.True(field.Placeholder!.Enabled);
        s.Tap(FieldCentre);
        Type(s, "ab", Key.Backspace, Key.Left, Key.Left); // caret moves are no changes
        Assert.False(field.Placeholder.Enabled);
        // The caret stands at the start, so Backspace removes nothing and announces nothing;
        // Delete then takes the "a", which adds the single "" to the values.
        Type(s, Key.Backspace, Key.Delete);
        Assert.True(field.Placeholder.Enabled);
        Assert.Equal(["ab", "a", ""], values);
    }

    [Fact]
    public void Enter_submits_and_still_presses_the_enter_shortcut_button()
    {
        using var s = new UiSceneScope();
        InputField field = MakeField(s);
        Button ok = CoreInputTests.MakeButton(s, "Ok", new Vec2(0, -200));
        // The same key submits the field and triggers this button: the field must not swallow it.
        ok.Shortcut = Key.Enter;
        var submitted = new List<string>();
        int presses = 0;
        field.OnSubmit += submitted.Add;
        ok.OnClick.AddListener(() => presses++);
        s.Tap(FieldCentre);
        Type(s, "Sushi Tom", Key.Enter);
        Assert.Equal(["Sushi Tom"], submitted);
        Assert.Equal(1, presses);
    }

    [Fact]
    public void The_caret_blinks_on_the_game_clock_while_focused_and_sits_after_the_text_before_it()
    {
        using var s = new UiSceneScope();
        InputField field = MakeField(s);
        // With left alignment the caret's offset depends only on the width of the text before it.
        field.TextLabel!.Alignment = TextAlignment.MiddleLeft;
        s.Tick();
        Image caret = field.Caret!;
        Assert.False(caret.Enabled);
        s.Tap(FieldCentre);
        Type(s, "abcd", Key.Left);
        double typedAt = s.Scene.Clock.Now;
        Assert.True(caret.Enabled);
        float advance = field.TextLabel.FontSize * 0.55f; // the headless measurer's advance
        // One step left from the end of "abcd" leaves three letters before the caret.
        Assert.Equal(3 * advance, caret.Node.LocalPosition.X, 2);

        // The caret is off after 0.55 s and on again after 1.05 s, which fits half a second for
        // each phase; the extra 0.05 s keeps the checks clear of the moment it switches.
        s.TickUntil(typedAt + 0.55);
        Assert.False(caret.Enabled);
        s.TickUntil(typedAt + 1.05);
        Assert.True(caret.Enabled);
        // A field that is switched off must give up the focus, or the input would go on pointing
        // at an inactive node.
        field.Node.SetActive(false);
        Assert.Null(s.Scene.Input.Focused);
    }

    [Fact]
    public void Setting_the_text_from_code_honours_the_limit_and_puts_the_caret_at_the_end()
    {
        using var s = new UiSceneScope();
        InputField field = MakeField(s, limit: 4);
        field.Text = "Hanako";
        Assert.Equal("Hana", field.Text);
        Assert.Equal(4, field.CaretIndex);
        // Lowering the limit cuts the present text at once, without a new assignment.
        field.CharacterLimit = 2;
        Assert.Equal("Ha", field.Text);
        field.CharacterLimit = 6;
        // Text set from code follows the same whole-letter rule as typing: 1 + 7 units exceed 6,
        // so only the "a" stays.
        field.Text = "a\U0001F9D1\U0001F3FB\u200D\U0001F373";
        Assert.Equal("a", field.Text);
    }

    [Theory]
    [InlineData("a", 1_000_000)]
    [InlineData("\U0001F363", 1_000_000)]
    [InlineData("\U0001F468\u200D\U0001F469\u200D\U0001F467", 300_000)]
    public void A_paste_of_any_size_keeps_what_fits(string unit, int times)
    {
        using var s = new UiSceneScope();
        InputField field = MakeField(s, limit: 20);
        s.Tap(FieldCentre);
        string paste = string.Concat(Enumerable.Repeat(unit, times));
        Type(s, paste);
        // Integer division rounds down to whole letters: the family is 8 units long, so 20 / 8 * 8
        // = 16 keeps two of them, while the sushi at 2 units fills all 20.
        int whole = 20 / unit.Length * unit.Length;
        Assert.Equal(paste[..whole], field.Text);
    }
}
