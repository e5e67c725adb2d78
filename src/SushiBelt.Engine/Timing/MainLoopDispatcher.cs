using System.Collections.Concurrent;

namespace SushiBelt.Engine.Timing;

/// <summary>
/// Hands work from other threads (background loads, service callbacks) to the main loop. Posted actions
/// run in posting order at the start of the next frame's scheduled-task phase.
/// </summary>
public sealed class MainLoopDispatcher
{
    private readonly ConcurrentQueue<Action> _queue = new();

    public void Post(Action action) => _queue.Enqueue(action);

    public bool HasPending => !_queue.IsEmpty;

    internal void RunPending()
    {
        int n = _queue.Count; // what arrives while running waits a frame
        for (int i = 0; i < n && _queue.TryDequeue(out Action? a); i++) a();
    }
}
