namespace SushiBelt.Engine.Input;

/// <summary>A focusable field that takes typed text.</summary>
public interface IKeyboardTarget
{
    void OnText(string text);

    /// <summary>Returns true when the key was used (Enter then does not press a shortcut button).</summary>
    bool OnKey(Key key);

    void OnFocusChanged(bool focused);
}
