/*
 * Tells which HostEvent fields SdlEventWatch.Decode filled in.
 */
namespace SushiBelt.Desktop.Input;

/// <summary>Kinds of <see cref="HostEvent"/>.</summary>
internal enum HostEventKind
{
    PointerDown,
    PointerMove,
    PointerUp,
    Wheel,
    Minimized,
    /// <summary>
    /// Maximizing the window also yields this.
    /// </summary>
    Restored,
    Text,
    Key,
}
