namespace SushiBelt.Game.Core;

/// <summary>
/// An ordered list of message handlers. Sends walk an immutable snapshot, rebuilt only after a change, so
/// a send allocates nothing and re-entrant changes take effect from the next send.
/// </summary>
public sealed class HandlerChain
{
    private readonly List<Action<object?>> _handlers = [];
    private Action<object?>[] _snapshot = [];
    private bool _dirty;

    public int Count => _handlers.Count;

    public void Add(Action<object?> handler)
    {
        _handlers.Add(handler);
        _dirty = true;
    }

    /// <summary>Removes the last registration equal to <paramref name="handler"/>; nothing when absent.</summary>
    public void RemoveLast(Action<object?> handler)
    {
        int i = _handlers.LastIndexOf(handler);
        if (i < 0) return;
        _handlers.RemoveAt(i);
        _dirty = true;
    }

    public void Invoke(object? payload)
    {
        if (_dirty)
        {
            _snapshot = [.. _handlers];
            _dirty = false;
        }
        Action<object?>[] run = _snapshot;
        for (int i = 0; i < run.Length; i++) run[i](payload);
    }
}
