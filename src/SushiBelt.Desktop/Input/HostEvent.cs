namespace SushiBelt.Desktop.Input;

/// <summary>
/// A window-system event captured for the main loop: pointer position in window pixels, wheel amount in notches;
/// for typed text the text, for a key its SDL key code and whether Ctrl was held.
/// </summary>
internal readonly record struct HostEvent(HostEventKind Kind, float X, float Y, float Amount, string? Text = null, int KeyCode = 0, bool Ctrl = false);
