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

    void DeleteAll();

    /// <summary>Writes the current keys to storage. Returns at once; the write completes in the background.</summary>
    void Flush();

    /// <summary>The text the previous good generation in storage held under <paramref name="key"/>, for recovering a record
    /// that no longer reads; null when there is none.</summary>
    string? GetPreviousString(string key);

    /// <summary>Blocks until every flush so far is on disk or <paramref name="timeout"/> passes; true when all are written.</summary>
    bool WaitForPendingWrites(TimeSpan timeout);
}
