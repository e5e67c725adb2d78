namespace SushiBelt.Engine.UI;

/// <summary>
/// The click bindings of a button: added handlers run in order; a handler added or removed during a click
/// takes effect from the next click.
/// </summary>
public sealed class ButtonClickEvent
{
    private readonly List<Action> _handlers = [];
    private Action[] _snapshot = [];
    private bool _dirty;

    public int Count => _handlers.Count;

    public void AddListener(Action handler)
    {
        _handlers.Add(handler);
        _dirty = true;
    }

    /// <summary>Removes the last registration of that handler, if any.</summary>
    public void RemoveListener(Action handler)
    {
        int i = _handlers.LastIndexOf(handler);
        if (i < 0) return;
        _handlers.RemoveAt(i);
        _dirty = true;
    }

    public void RemoveAllListeners()
    {
        _handlers.Clear();
        _dirty = true;
    }

    public void Invoke()
    {
        if (_dirty)
        {
            _snapshot = [.. _handlers];
            _dirty = false;
        }
        foreach (Action a in _snapshot) a();
    }
}
