namespace SushiBelt.Engine.Storage;

/// <summary>
/// The key-value settings store: texts under text keys, kept in memory and written to storage on
/// <see cref="Flush"/>. Lifecycle: open (loads what storage holds), read and change from the main loop,
/// flush as often as wanted, <see cref="IDisposable.Dispose"/> at quit (waits for the last write).
/// </summary>
public interface ISettingsStore : IDisposable
{
    bool HasKey(string key);

    /// <summary>The text under <paramref name="key"/>, or null when there is none.</summary>
    string? GetString(string key);

    void SetString(string key, string value);

    /// <summary>As <see cref="SetString"/>, the text given as characters and copied into a buffer the key keeps: a text
    /// stored again and again (a save every few seconds) makes no garbage.</summary>
    void SetText(string key, ReadOnlySpan<char> value);

    void DeleteAll();

    /// <summary>Writes the current keys to storage. Returns at once; the write completes in the background.</summary>
    void Flush();

    /// <summary>The text the previous good generation in storage held under <paramref name="key"/>, for recovering a record
    /// that no longer reads; null when there is none.</summary>
    string? GetPreviousString(string key);

    /// <summary>The texts the older generations in storage (as found when the store opened) hold under
    /// <paramref name="key"/>, newest first; empty when there are none.</summary>
    IReadOnlyList<string> GetPreviousStrings(string key);

    /// <summary>True when storage held a saved generation (readable or not) when the store opened: not a first launch.</summary>
    bool HasSavedData { get; }

    /// <summary>Tells the store that the record under <paramref name="key"/> in the generation it loaded could not be used.
    /// Before the first write, that generation is then not made the known-good copy and not rotated over an older one.</summary>
    void MarkLoadedRecordBad(string key);

    /// <summary>Keeps a copy of the generation loaded at open aside before defaults replace part of it; the copy's path, or null.</summary>
    string? KeepLoadedCopyAside();

    /// <summary>Blocks until every flush so far is on disk or <paramref name="timeout"/> passes; true when all are written.</summary>
    bool WaitForPendingWrites(TimeSpan timeout);
}
