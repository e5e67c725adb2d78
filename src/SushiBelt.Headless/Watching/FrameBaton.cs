namespace SushiBelt.Headless.Watching;

/// <summary>
/// Hands the frames of a scenario playing on its own thread to the window, in lock step, so the game's scene is only
/// ever touched by one thread at a time. The scenario thread <see cref="Present"/>s a frame and waits; the window
/// thread takes it (<see cref="WaitForFrame"/>), draws it, keeps it as long as it likes, then <see cref="Release"/>s it
/// and must not touch the game again until it takes the next one. At the end the scenario thread calls
/// <see cref="Finish"/>; from then the window owns everything. <see cref="Close"/> (the window went away) makes the
/// waiting and every later <see cref="Present"/> throw <see cref="WatchClosed"/>.
/// </summary>
public sealed class FrameBaton
{
    private readonly object _gate = new();
    private WatchedFrame? _presented;
    private ScenarioOutcome? _outcome;
    private bool _closed;

    /// <summary>Set once the scenario has finished (then nothing is presented any more).</summary>
    public ScenarioOutcome? Outcome
    {
        get
        {
            lock (_gate) return _outcome;
        }
    }

    /// <summary>Scenario thread: shows <paramref name="frame"/> and waits until the window releases it.</summary>
    public void Present(WatchedFrame frame)
    {
        lock (_gate)
        {
            if (_closed) throw new WatchClosed();
            _presented = frame;
            Monitor.PulseAll(_gate);
            while (_presented == frame && !_closed) Monitor.Wait(_gate);
            if (_closed) throw new WatchClosed();
        }
    }

    /// <summary>Scenario thread: the scenario is over; the window keeps the last frame it drew.</summary>
    public void Finish(ScenarioOutcome outcome)
    {
        lock (_gate)
        {
            _outcome = outcome;
            _presented = null;
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>
    /// Window thread: the presented frame, waiting at most <paramref name="timeout"/> for one; null when none came
    /// (the scenario is still busy, or finished). The window owns the game until it calls <see cref="Release"/>.
    /// </summary>
    public WatchedFrame? WaitForFrame(TimeSpan timeout)
    {
        lock (_gate)
        {
            if (_presented is null && _outcome is null && !_closed) Monitor.Wait(_gate, timeout);
            return _presented;
        }
    }

    /// <summary>Window thread: done with the presented frame; the scenario plays on.</summary>
    public void Release()
    {
        lock (_gate)
        {
            _presented = null;
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Window thread: the window is closing; the scenario stops at its next frame.</summary>
    public void Close()
    {
        lock (_gate)
        {
            _closed = true;
            Monitor.PulseAll(_gate);
        }
    }
}
