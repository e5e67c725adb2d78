using System.Buffers;
using System.Globalization;
using System.Text.Json;
using SushiBelt.Engine.Diagnostics;

namespace SushiBelt.Engine.Storage;

/// <summary>
/// The files of one settings folder and the disk steps on them: reading a generation, moving a bad
/// file aside under a name never used before, and committing a snapshot. A commit writes the temp file
/// and flushes it to disk, puts the current main file in place of the backup (copied to a side name,
/// then renamed over the backup, so the old backup goes only once its successor is complete), renames
/// the temp file over the main file and reads the result back. The known-good copy is written the same
/// way and only when asked. At every instant the folder holds at least one complete generation besides
/// the one being written. Reads run on the caller's thread, commits on the writer thread. A commit encodes the file
/// into a buffer kept for the next one and reads it back into another, so saving makes no garbage but the few
/// objects of opening files.
/// </summary>
internal sealed class SettingsFiles(string folder)
{
    private readonly ArrayBufferWriter<byte> _encoded = new(16 * 1024);
    private Utf8JsonWriter? _json;
    private byte[] _readBack = new byte[16 * 1024];

    public const string MainName = "settings.json";
    public const string TempSuffix = ".tmp";
    public const string BackupSuffix = ".bak";
    public const string KnownGoodSuffix = ".good";
    public const string SideSuffix = ".next";
    public const string CorruptInfix = ".corrupt-";

    public string Folder { get; } = folder;

    public string MainPath { get; } = Path.Combine(folder, MainName);

    public string TempPath { get; } = Path.Combine(folder, MainName + TempSuffix);

    public string BackupPath { get; } = Path.Combine(folder, MainName + BackupSuffix);

    /// <summary>The generation a run read at its start, kept until a later run has read a later save.</summary>
    public string KnownGoodPath { get; } = Path.Combine(folder, MainName + KnownGoodSuffix);

    private string BackupSidePath { get; } = Path.Combine(folder, MainName + BackupSuffix + SideSuffix);

    private string KnownGoodSidePath { get; } = Path.Combine(folder, MainName + KnownGoodSuffix + SideSuffix);

    /// <summary>Called at each step of a commit; tests throw from it to cut a write short.</summary>
    public Action<SettingsWriteStage>? StageHook { get; set; }

    /// <summary>True when any generation (readable or not) is on disk.</summary>
    public bool AnyGenerationExists() =>
        File.Exists(MainPath) || File.Exists(BackupPath) || File.Exists(KnownGoodPath) || File.Exists(TempPath);

    /// <summary>Reads a whole generation. A file that exists but does not read is moved aside and logged;
    /// <paramref name="keptAside"/> is false only if even that failed (the file must then not be overwritten).</summary>
    public Dictionary<string, string>? TryRead(string path, out bool existed, out bool keptAside)
    {
        existed = File.Exists(path);
        keptAside = true;
        if (!existed) return null;
        string problem;
        try
        {
            var values = SettingsFileFormat.TryParse(File.ReadAllBytes(path), out problem);
            if (values is not null) return values;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }

        var aside = KeepAside(path, move: true);
        keptAside = aside is not null;
        Log.Error(keptAside
            ? $"Settings store: {path} cannot be read ({problem}); it is kept as {aside}."
            : $"Settings store: {path} cannot be read ({problem}) and cannot be moved aside.");
        return null;
    }

    /// <summary>
    /// Writes <paramref name="snapshot"/> as the new main file. <paramref name="knownGoodSource"/>, when set, is
    /// first copied over the known-good copy; with <paramref name="rotateMain"/> the current main file becomes the
    /// backup, otherwise the backup is left as it is and the main file is simply replaced.
    /// <paramref name="reached"/> hears of each step once it is done on disk (before the test hook runs).
    /// </summary>
    /// <exception cref="IOException">A step failed or the new main file does not read back as written.</exception>
    public void Commit(SettingsSnapshot snapshot, string? knownGoodSource, bool rotateMain, Action<SettingsWriteStage> reached)
    {
        StageHook?.Invoke(SettingsWriteStage.Starting);
        OwnerOnly.CreateFolder(Folder);
        _encoded.ResetWrittenCount();
        if (_json is null) _json = new Utf8JsonWriter(_encoded, SettingsFileFormat.WriterOptions);
        else _json.Reset(_encoded);
        SettingsFileFormat.Write(_json, snapshot);
        using (var stream = OwnerOnly.Open(TempPath, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
        {
            stream.Write(_encoded.WrittenSpan);
            stream.Flush(flushToDisk: true);
        }

        StageHook?.Invoke(SettingsWriteStage.TempWritten);
        if (knownGoodSource is not null && File.Exists(knownGoodSource)) CopyOver(knownGoodSource, KnownGoodPath, KnownGoodSidePath);
        if (rotateMain && File.Exists(MainPath)) CopyOver(MainPath, BackupPath, BackupSidePath);
        reached(SettingsWriteStage.BackupKept);
        StageHook?.Invoke(SettingsWriteStage.BackupKept);
        File.Move(TempPath, MainPath, overwrite: true);
        reached(SettingsWriteStage.Replaced);
        StageHook?.Invoke(SettingsWriteStage.Replaced);
        ReadBack();
    }

    /// <summary>Moves (or, failing that, copies) a file aside as "&lt;name&gt;.corrupt-&lt;UTC stamp&gt;"; null when neither worked.</summary>
    public static string? KeepAside(string path, bool move)
    {
        var stamp = Timing.Clocks.Wall.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        var aside = path + CorruptInfix + stamp;
        for (var n = 2; File.Exists(aside); n++) aside = path + CorruptInfix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        if (move)
        {
            try
            {
                File.Move(path, aside, overwrite: false);
                return aside;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Fall through to a copy: the original stays, but the bytes are safe.
            }
        }

        try
        {
            File.Copy(path, aside, overwrite: false);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Copies <paramref name="source"/> to <paramref name="side"/>, flushes it, then renames it over <paramref name="target"/>:
    /// the target holds its old or its new content at every instant, never neither.</summary>
    private static void CopyOver(string source, string target, string side)
    {
        using (var from = new FileStream(source, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete, bufferSize: 0))
        using (var to = OwnerOnly.Open(side, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
        {
            from.CopyTo(to);
            to.Flush(flushToDisk: true);
        }

        File.Move(side, target, overwrite: true);
    }

    /// <summary>The main file holds exactly the bytes just written.</summary>
    private void ReadBack()
    {
        ReadOnlySpan<byte> written = _encoded.WrittenSpan;
        using var file = new FileStream(MainPath, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        var length = file.Length;
        if (length > _readBack.Length) _readBack = new byte[System.Math.Max(length, (long)_readBack.Length * 2)];
        var read = 0;
        while (read < length && file.Read(_readBack, read, (int)length - read) is var n and > 0) read += n;
        if (read != written.Length || !_readBack.AsSpan(0, read).SequenceEqual(written))
            throw new IOException($"{MainPath} does not read back as written");
    }
}
