using SushiBelt.Engine.Diagnostics;

namespace SushiBelt.Engine.Storage;

/// <summary>
/// The settings store on disk: "settings.json" in the data folder, with "settings.json.bak" holding the
/// generation before it. Lifecycle: the constructor loads (main file, else the backup, else a complete
/// leftover temp file, else empty; a file that does not read is logged and kept aside as
/// "settings.json.corrupt-&lt;UTC yyyyMMddHHmmss&gt;", never overwritten); <see cref="Flush"/> snapshots the
/// keys on the caller's thread and a background writer commits the newest snapshot crash-safely (after a
/// failed write the next flush writes again, changed or not);
/// <see cref="SettingsStoreBase.Dispose()"/> waits for the last write. Reads and writes: main loop only.
/// </summary>
public sealed class FileSettingsStore : SettingsStoreBase
{
    public const string FileName = SettingsFiles.MainName;

    /// <summary>How long <see cref="SettingsStoreBase.Dispose()"/> waits for the last write before giving up with an error.</summary>
    public static readonly TimeSpan DisposeWaitLimit = TimeSpan.FromSeconds(30);

    private readonly SettingsFiles _files;
    private readonly SettingsWriter _writer;
    private readonly object _previousGate = new();
    private Dictionary<string, string>? _previous;
    private bool _previousRead;
    private bool _writesBlocked;
    private bool _disposed;

    public FileSettingsStore(string folder)
    {
        _files = new SettingsFiles(folder);
        _writer = new SettingsWriter(Write);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Settings store: cannot create the folder {folder} ({e.Message}); settings will not be kept.");
        }

        LoadGenerations();
    }

    public string FilePath => _files.MainPath;

    /// <summary>Snapshots handed to disk so far (written or failed).</summary>
    internal int CompletedWrites => _writer.CompletedWrites;

    internal int SupersededSnapshots => _writer.SupersededSnapshots;

    internal Action<SettingsWriteStage>? StageHook
    {
        get => _files.StageHook;
        set => _files.StageHook = value;
    }

    public override void Flush()
    {
        if (!IsDirty && !_writer.LastWriteFailed) return; // a failed write is tried again even without new changes
        if (_disposed || _writesBlocked)
        {
            Log.Error(_disposed
                ? "Settings store: flush after close ignored."
                : $"Settings store: {_files.MainPath} could not be kept aside, so it is not overwritten; changes stay in memory.");
            return;
        }

        _writer.Enqueue(TakeSnapshot());
    }

    public override string? GetPreviousString(string key) => key is null ? null : ReadPrevious()?.GetValueOrDefault(key);

    public override bool WaitForPendingWrites(TimeSpan timeout) => _writer.WaitIdle(timeout);

    protected override void Dispose(bool disposing)
    {
        if (_disposed || !disposing) return;
        _disposed = true;
        if (!_writer.WaitIdle(DisposeWaitLimit))
            Log.Error($"Settings store: the last write to {_files.MainPath} did not finish within {DisposeWaitLimit.TotalSeconds} s.");
        else if (_writer.LastWriteFailed && !_writesBlocked)
        {
            // The last write failed while closing: one more try, so what is in memory is not lost.
            _writer.Enqueue(TakeSnapshot());
            _writer.WaitIdle(DisposeWaitLimit);
        }
        _writer.Dispose();
    }

    private void LoadGenerations()
    {
        var values = _files.TryRead(_files.MainPath, out var mainExisted, out var mainKept);
        _writesBlocked = !mainKept;
        if (values is not null)
        {
            Load(values);
            return;
        }

        values = _files.TryRead(_files.BackupPath, out var backupExisted, out _);
        var source = _files.BackupPath;
        if (values is null)
        {
            values = _files.TryRead(_files.TempPath, out _, out _);
            source = _files.TempPath;
        }

        if (values is null)
        {
            if (mainExisted || backupExisted) Log.Error($"Settings store: no readable settings in {_files.Folder}; starting empty.");
            else Log.Info($"Settings store: no settings yet in {_files.Folder}; starting empty.");
            return;
        }

        Log.Error($"Settings store: {_files.MainPath} is {(mainExisted ? "unreadable" : "missing")}; recovered {values.Count} keys from {source}.");
        Load(values);
        IsDirty = true;
    }

    /// <summary>The backup generation as found when the store opened; read once, before the first write rotates it.</summary>
    private Dictionary<string, string>? ReadPrevious()
    {
        lock (_previousGate)
        {
            if (_previousRead) return _previous;
            _previous = _files.TryRead(_files.BackupPath, out _, out _);
            _previousRead = true;
            return _previous;
        }
    }

    private void Write(KeyValuePair<string, string>[] snapshot)
    {
        ReadPrevious();
        _files.Commit(snapshot);
    }
}
