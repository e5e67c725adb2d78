namespace SushiBelt.Desktop.Input;

/// <summary>
/// The clipboard's text for a paste: at most <see cref="MaxBytes"/> of it (a paste keeps what fits the field, and
/// no field holds more). On X11 it is read directly (<see cref="X11Clipboard"/>), which also takes the large texts an
/// owner hands over in pieces; SDL's own reading, used elsewhere, gets nothing for those.
/// </summary>
internal static class Clipboard
{
    public const int MaxBytes = 64 * 1024;

    /// <summary>The text, or null when there is none.</summary>
    public static string? Text()
    {
        if (X11Clipboard.IsAvailable && X11Clipboard.Read(MaxBytes, TimeSpan.FromSeconds(1)) is { } x11) return x11.Length > 0 ? x11 : null;
        return Sdl.GetClipboardText();
    }
}
