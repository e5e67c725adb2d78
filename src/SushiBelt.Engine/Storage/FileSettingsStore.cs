using SushiBelt.Engine.Diagnostics;

namespace SushiBelt.Engine.Storage;

/// <summary>
/// The settings store on disk: "settings.json" in the data folder, "settings.json.bak" holding the
/// generation before it and "settings.json.good" the known-good copy: a save rotated out of the backup
/// while it still held a generation that was on disk when the run started. So the generation read at start
/// stays on disk for the whole run (in the backup, then in the known-good copy) and is replaced only by a
/// later run that read a later save; a run that saves once still leaves three generations.
/// Lifecycle: the constructor loads (main file, else the backup, else the known-good copy, else a complete
/// leftover temp file, else empty; a file that does not read is logged and kept aside as
/// "settings.json.corrupt-&lt;UTC yyyyMMddHHmmss&gt;", never overwritten) and reads the older generations
/// once for recovery → the reader may report a record of the loaded generation unusable
/// (<see cref="MarkLoadedRecordBad"/>) before the first save, which then does not rotate that generation
/// over the backup → <see cref="Flush"/> snapshots the keys on the caller's thread and a background writer
/// commits the newest snapshot crash-safely and reads it back (after a failed write the next flush writes
/// again, changed or not) → <see cref="SettingsStoreBase.Dispose()"/> waits for the last write.
/// Reads and writes: main loop only.
/// </summary>
public sealed class FileSettingsStore : SettingsStoreBase
{
    public const string FileName = SettingsFiles.MainName;

    /// <summary>How long <see cref="SettingsStoreBase.Dispose()"/> waits for the last write before giving up with an error.</summary>
    public static readonly TimeSpan DisposeWaitLimit = TimeSpan.FromSeconds(30);

    private readonly SettingsFiles _files;
    private readonly SettingsWriter _writer;
    private readonly object _startGate = new();
    private readonly List<Dictionary<string, string>> _older = [];
    private string? _loadedFrom;
    private bool _loadedTrusted = true;
    private bool _firstWriteStarted;
    private bool _mainFromBeforeRun = true;
    private bool _backupFromBeforeRun = true;
    private bool _mainSuspect;
    private bool _writesBlocked;
    private bool _disposed;

    public FileSettingsStore(string folder)
    {
        _files = new SettingsFiles(folder);
        _writer = new SettingsWriter(Write);
        try
        {
            OwnerOnly.CreateFolder(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Settings store: cannot create the folder {folder} ({e.Message}); settings will not be kept.");
        }

        HasSavedData = _files.AnyGenerationExists();
        LoadGenerations();
    }

    public string FilePath => _files.MainPath;

    public override bool HasSavedData { get; }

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

        _writer.Enqueue(TakeSnapshot(_writer.Rent()));
    }

    public override IReadOnlyList<string> GetPreviousStrings(string key)
    {
        if (key is null) return [];
        var texts = new List<string>(_older.Count);
        foreach (var generation in _older)
        {
            if (generation.TryGetValue(key, out var text)) texts.Add(text);
        }

        return texts;
    }

    public override void MarkLoadedRecordBad(string key)
    {
        lock (_startGate)
        {
            if (_firstWriteStarted || _loadedFrom is null) return;
            if (_loadedTrusted) Log.Info($"Settings store: {_loadedFrom} holds an unusable \"{key}\"; the first save will not rotate it over the backup.");
            _loadedTrusted = false;
        }
    }

    public override string? KeepLoadedCopyAside()
    {
        if (_loadedFrom is null || !File.Exists(_loadedFrom)) return null;
        var aside = SettingsFiles.KeepAside(_loadedFrom, move: false);
        if (aside is null) Log.Error($"Settings store: {_loadedFrom} could not be copied aside.");
        return aside;
    }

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
            _writer.Enqueue(TakeSnapshot(_writer.Rent()));
            _writer.WaitIdle(DisposeWaitLimit);
        }
        _writer.Dispose();
    }

    private void LoadGenerations()
    {
        // Newest first; the temp file is last because it is complete only when a write stopped just before its rename.
        string[] order = [_files.MainPath, _files.BackupPath, _files.KnownGoodPath, _files.TempPath];
        Dictionary<string, string>? values = null;
        var loaded = -1;
        var mainExisted = false;
        for (var i = 0; i < order.Length && values is null; i++)
        {
            values = _files.TryRead(order[i], out var existed, out var kept);
            if (i == 0)
            {
                mainExisted = existed;
                _writesBlocked = !kept;
            }

            if (values is not null) loaded = i;
        }

        if (values is null)
        {
            if (HasSavedData) Log.Error($"Settings store: no readable settings in {_files.Folder}; starting empty.");
            else Log.Info($"Settings store: no settings yet in {_files.Folder}; starting empty.");
            return;
        }

        _loadedFrom = order[loaded];
        for (var i = loaded + 1; i < order.Length - 1; i++)
        {
            if (_files.TryRead(order[i], out _, out _) is { } older) _older.Add(older);
        }

        Load(values);
        if (loaded == 0) return;
        Log.Error($"Settings store: {_files.MainPath} is {(mainExisted ? "unreadable" : "missing")}; recovered {values.Count} keys from {_loadedFrom}.");
        IsDirty = true;
    }

    private void Write(SettingsSnapshot snapshot)
    {
        var rotateMain = !_mainSuspect; // a main file that did not read back as written is never rotated over the backup
        lock (_startGate)
        {
            if (!_firstWriteStarted)
            {
                _firstWriteStarted = true;
                rotateMain = _loadedTrusted || _loadedFrom != _files.MainPath;
            }
        }

        // A backup from before this run is about to be replaced: it moves into the known-good copy first.
        var knownGoodSource = _backupFromBeforeRun ? _files.BackupPath : null;
        var mainExisted = File.Exists(_files.MainPath);
        var replaced = false;
        try
        {
            _files.Commit(snapshot, knownGoodSource, rotateMain, stage =>
            {
                if (stage == SettingsWriteStage.BackupKept && rotateMain && mainExisted) _backupFromBeforeRun = _mainFromBeforeRun;
                if (stage != SettingsWriteStage.Replaced) return;
                _mainFromBeforeRun = false;
                replaced = true;
            });
            _mainSuspect = false;
        }
        catch (Exception) when (replaced)
        {
            _mainSuspect = true;
            throw;
        }
    }
}
