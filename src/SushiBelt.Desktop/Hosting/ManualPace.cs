namespace SushiBelt.Desktop.Hosting;

/// <summary>
/// A development run's pace for <see cref="DesktopHost"/>: the loop runs as fast as the machine goes (no vsync, no
/// fixed step, never the background pace) and every tick is <see cref="TickSeconds"/> of game time, whatever the
/// wall time it took; one tick in <see cref="DrawOneIn"/> is drawn.
/// </summary>
internal sealed record ManualPace(double TickSeconds, int DrawOneIn);
