using SushiBelt.Engine.Diagnostics;

namespace SushiBelt.Engine.Storage;

/// <summary>
/// The in-memory map every settings store shares: reads, writes and the changed-since-last-flush flag.
/// Main loop only; subclasses decide what a flush does with <see cref="TakeSnapshot"/>. A value set as characters
/// (<see cref="SetText"/>) is copied into a buffer the key keeps, so a record saved again and again makes no garbage.
/// </summary>
public abstract class SettingsStoreBase : ISettingsStore
{
    private readonly Dictionary<string, StoredText> _values = new(StringComparer.Ordinal);

    /// <summary>True when a key changed since the last snapshot was taken.</summary>
    protected bool IsDirty { get; set; }

    public bool HasKey(string key) => key is not null && _values.ContainsKey(key);

    public string? GetString(string key) => key is not null && _values.TryGetValue(key, out var text) ? text.Text : null;

    public void SetString(string key, string value)
    {
        if (string.IsNullOrEmpty(key))
        {
            Log.Error("Settings store: a text without a key was not stored.");
            return;
        }

        value ??= string.Empty;
        if (_values.TryGetValue(key, out var old))
        {
            if (old.Replace(value)) IsDirty = true;
            return;
        }

        _values[key] = new StoredText(value);
        IsDirty = true;
    }

    public void SetText(string key, ReadOnlySpan<char> value)
    {
        if (string.IsNullOrEmpty(key))
        {
            Log.Error("Settings store: a text without a key was not stored.");
            return;
        }

        if (_values.TryGetValue(key, out var old))
        {
            if (old.Replace(value)) IsDirty = true;
            return;
        }

        _values[key] = new StoredText(value);
        IsDirty = true;
    }

    public void DeleteAll()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        IsDirty = true;
    }

    public abstract void Flush();

    public string? GetPreviousString(string key) => GetPreviousStrings(key) is { Count: > 0 } texts ? texts[0] : null;

    public abstract IReadOnlyList<string> GetPreviousStrings(string key);

    public abstract bool HasSavedData { get; }

    public virtual void MarkLoadedRecordBad(string key)
    {
    }

    public virtual string? KeepLoadedCopyAside() => null;

    public abstract bool WaitForPendingWrites(TimeSpan timeout);

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
    }

    /// <summary>Replaces the map with what storage held; not a change.</summary>
    protected void Load(IReadOnlyDictionary<string, string> values)
    {
        _values.Clear();
        foreach (var (key, value) in values) _values[key] = new StoredText(value);
    }

    /// <summary>Copies the current entries into <paramref name="snapshot"/> (its buffers reused) and clears the dirty flag.</summary>
    protected SettingsSnapshot TakeSnapshot(SettingsSnapshot snapshot)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        IsDirty = false;
        snapshot.Clear();
        foreach (var (key, value) in _values) snapshot.Add(key, value.Span);
        return snapshot;
    }
}
