namespace SushiBelt.Desktop.Hosting;

/// <summary>
/// Which ticks of the window's loop are drawn while the player is away from the mouse and keyboard: every tick while
/// input comes and for <see cref="QuietSeconds"/> after the last of it; then one tick in (tick rate ÷ the scene's idle
/// frame rate), the first quiet tick drawn and the rest evenly spaced, so the picture keeps an even cadence. A tick that
/// brings input is drawn. Ask once per tick, after the tick's input was handed in (<see cref="ShouldDraw"/>).
/// </summary>
internal sealed class IdleDrawPace
{
    /// <summary>Seconds without input before the idle rate applies.</summary>
    public const double QuietSeconds = 10;

    private long _events = -1;
    private double _lastInput;
    private long _quietTicks;

    /// <summary>
    /// Whether this tick is drawn, from the input events handed in so far (<paramref name="inputEvents"/>), the host's
    /// clock in seconds, the loop's ticks per second and the draws per second asked for when idle (0: every tick).
    /// </summary>
    public bool ShouldDraw(long inputEvents, double now, int ticksPerSecond, int idleFramesPerSecond)
    {
        if (inputEvents != _events)
        {
            _events = inputEvents;
            _lastInput = now;
        }
        int every = idleFramesPerSecond > 0 ? ticksPerSecond / idleFramesPerSecond : 1;
        if (every <= 1 || now - _lastInput < QuietSeconds)
        {
            _quietTicks = 0;
            return true;
        }
        return _quietTicks++ % every == 0;
    }
}
