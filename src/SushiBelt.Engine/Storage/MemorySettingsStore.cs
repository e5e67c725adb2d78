namespace SushiBelt.Engine.Storage;

/// <summary>
/// A settings store with no disk, for tests. A flush that changed something makes the current keys the
/// "flushed" generation and the one before it the previous generation.
/// </summary>
public sealed class MemorySettingsStore : SettingsStoreBase
{
    private Dictionary<string, string> _flushed = new(StringComparer.Ordinal);
    private Dictionary<string, string> _previous = new(StringComparer.Ordinal);

    /// <summary>Every <see cref="Flush"/> call, with or without changes.</summary>
    public int FlushCount { get; private set; }

    public override void Flush()
    {
        FlushCount++;
        if (!IsDirty) return;
        _previous = _flushed;
        SettingsSnapshot now = TakeSnapshot(new SettingsSnapshot());
        _flushed = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i < now.Count; i++) _flushed[now.Key(i)] = new string(now.Text(i));
    }

    /// <summary>The text under <paramref name="key"/> as of the last flush: what a restart would read.</summary>
    public string? GetFlushedString(string key) => _flushed.GetValueOrDefault(key);

    public override IReadOnlyList<string> GetPreviousStrings(string key) =>
        key is not null && _previous.TryGetValue(key, out var text) ? [text] : [];

    /// <summary>True once a flush stored something (a restart would find a save).</summary>
    public override bool HasSavedData => _flushed.Count > 0 || _previous.Count > 0;

    public override bool WaitForPendingWrites(TimeSpan timeout) => true;
}
