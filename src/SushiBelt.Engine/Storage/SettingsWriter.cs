using System.Diagnostics;
using SushiBelt.Engine.Diagnostics;

namespace SushiBelt.Engine.Storage;

/// <summary>
/// One background thread that writes settings snapshots in the order they were queued. Only the newest
/// queued snapshot matters: one queued while another waits replaces it. Snapshots come from <see cref="Rent"/> and go
/// back to it once written or replaced, so at most three (one written, one waiting, one being filled) are ever made.
/// Lifecycle: the thread starts on the first <see cref="Enqueue"/>; <see cref="Dispose"/> lets it finish what is
/// queued and ends it.
/// </summary>
internal sealed class SettingsWriter(Action<SettingsSnapshot> write) : IDisposable
{
    private readonly object _gate = new();
    private readonly Stack<SettingsSnapshot> _free = new(3);
    private Thread? _thread;
    private SettingsSnapshot? _pending;
    private bool _busy;
    private bool _stopping;
    private bool _lastFailed;

    /// <summary>Snapshots written (or failed) so far.</summary>
    public int CompletedWrites { get; private set; }

    /// <summary>Snapshots dropped because a newer one was queued before they were written.</summary>
    public int SupersededSnapshots { get; private set; }

    /// <summary>True when the last snapshot written failed and no newer one is queued: the disk lags behind memory.</summary>
    public bool LastWriteFailed
    {
        get
        {
            lock (_gate) return _lastFailed && _pending is null;
        }
    }

    /// <summary>A snapshot to fill and <see cref="Enqueue"/>: one written before, or a new one.</summary>
    public SettingsSnapshot Rent()
    {
        lock (_gate) return _free.Count > 0 ? _free.Pop() : new SettingsSnapshot();
    }

    public void Enqueue(SettingsSnapshot snapshot)
    {
        lock (_gate)
        {
            if (_stopping)
            {
                _free.Push(snapshot);
                return;
            }

            if (_pending is not null)
            {
                SupersededSnapshots++;
                _free.Push(_pending);
            }

            _pending = snapshot;
            if (_thread is null)
            {
                _thread = new Thread(Run) { IsBackground = true, Name = "Settings writer" };
                _thread.Start();
            }

            Monitor.PulseAll(_gate);
        }
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030", Justification = "The wait for the disk writer is bounded in real time, not game time.")]
    public bool WaitIdle(TimeSpan timeout)
    {
        var start = Stopwatch.GetTimestamp();
        lock (_gate)
        {
            while (_pending is not null || _busy)
            {
                if (timeout == Timeout.InfiniteTimeSpan)
                {
                    Monitor.Wait(_gate);
                    continue;
                }

                var left = timeout - Stopwatch.GetElapsedTime(start);
                if (left <= TimeSpan.Zero || !Monitor.Wait(_gate, left)) return _pending is null && !_busy;
            }

            return true;
        }
    }

    public void Dispose()
    {
        Thread? thread;
        lock (_gate)
        {
            _stopping = true;
            thread = _thread;
            Monitor.PulseAll(_gate);
        }

        thread?.Join(TimeSpan.FromSeconds(1));
    }

    private void Run()
    {
        while (true)
        {
            SettingsSnapshot snapshot;
            lock (_gate)
            {
                while (_pending is null && !_stopping) Monitor.Wait(_gate);
                if (_pending is null) return;
                snapshot = _pending;
                _pending = null;
                _busy = true;
            }

            var failed = false;
            try
            {
                write(snapshot);
            }
            catch (Exception e)
            {
                failed = true;
                Log.Error($"Settings store: the write failed, the files on disk keep the last good generation: {e.Message}");
            }
            finally
            {
                lock (_gate)
                {
                    _lastFailed = failed;
                    _busy = false;
                    _free.Push(snapshot);
                    CompletedWrites++;
                    Monitor.PulseAll(_gate);
                }
            }
        }
    }
}
