/*
 * Holds the typed text itself and mirrors it into a label found once below its node. Text, handled
 * keys and focus changes update the state first and then call Show.
 */
using SushiBelt.Engine.Input;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.UI;

namespace SushiBelt.DevHost.Demo;

/// <summary>A bare text field for the demo scene: tap to focus, type, Backspace deletes, Enter logs the text.</summary>
internal sealed class DemoTextField : Component, IKeyboardTarget
{
    private Label? _label;
    private bool _focused;
    private string _text = string.Empty;

    public string Text => _text;

    protected override void OnCreate() => _label = Node.GetComponentInChildren<Label>(includeInactive: true);

    public void OnText(string text)
    {
        _text += text;
        Show();
    }

    public bool OnKey(Key key)
    {
        // Backspace on empty text falls through to the last branch and is reported as not handled.
        if (key == Key.Backspace && _text.Length > 0) _text = _text[..^1];
        else if (key == Key.Enter) Engine.Diagnostics.Log.Info($"demo: field text \"{_text}\"");
        else return false;
        Show();
        return true;
    }

    public void OnFocusChanged(bool focused)
    {
        _focused = focused;
        Show();
    }

    /// <summary>
    /// With "ab" typed, shows "ab|" while focused and "ab" otherwise; the prompt appears only when
    /// empty and unfocused.
    /// </summary>
    private void Show() => _label?.SetText(_focused ? _text + "|" : _text.Length == 0 ? "tap and type" : _text);
}
