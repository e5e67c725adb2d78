namespace SushiBelt.Desktop.Input;

/// <summary>A window-system event captured for the main loop: pointer position in window pixels, wheel amount in notches.</summary>
internal readonly record struct HostEvent(HostEventKind Kind, float X, float Y, float Amount);
