using System.Globalization;
using SushiBelt.Engine.Diagnostics;

namespace SushiBelt.Engine.Storage;

/// <summary>
/// The files of one settings folder and the disk steps on them: reading a generation, moving a bad
/// file aside under a name never used before, and committing a snapshot. A commit writes the temp file
/// and flushes it to disk, puts the current main file in place of the backup (copied to a side name,
/// then renamed over the backup, so the old backup goes only once its successor is complete), renames
/// the temp file over the main file and reads the result back. The known-good copy is written the same
/// way and only when asked. At every instant the folder holds at least one complete generation besides
/// the one being written. Reads run on the caller's thread, commits on the writer thread.
/// </summary>
internal sealed class SettingsFiles(string folder)
{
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
    public void Commit(KeyValuePair<string, string>[] snapshot, string? knownGoodSource, bool rotateMain, Action<SettingsWriteStage> reached)
    {
        StageHook?.Invoke(SettingsWriteStage.Starting);
        OwnerOnly.CreateFolder(Folder);
        using (var stream = OwnerOnly.Open(TempPath, FileMode.Create, FileAccess.Write, FileShare.None, 64 * 1024))
        {
            SettingsFileFormat.Write(stream, snapshot);
            stream.Flush(flushToDisk: true);
        }

        StageHook?.Invoke(SettingsWriteStage.TempWritten);
        if (knownGoodSource is not null && File.Exists(knownGoodSource)) CopyOver(knownGoodSource, KnownGoodPath);
        if (rotateMain && File.Exists(MainPath)) CopyOver(MainPath, BackupPath);
        reached(SettingsWriteStage.BackupKept);
        StageHook?.Invoke(SettingsWriteStage.BackupKept);
        File.Move(TempPath, MainPath, overwrite: true);
        reached(SettingsWriteStage.Replaced);
        StageHook?.Invoke(SettingsWriteStage.Replaced);
        ReadBack(snapshot);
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

    /// <summary>Copies <paramref name="source"/> to a side file, flushes it, then renames it over <paramref name="target"/>:
    /// the target holds its old or its new content at every instant, never neither.</summary>
    private void CopyOver(string source, string target)
    {
        var side = target + SideSuffix;
        using (var from = new FileStream(source, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete))
        using (var to = OwnerOnly.Open(side, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            from.CopyTo(to);
            to.Flush(flushToDisk: true);
        }

        File.Move(side, target, overwrite: true);
    }

    private void ReadBack(KeyValuePair<string, string>[] snapshot)
    {
        var read = SettingsFileFormat.TryParse(File.ReadAllBytes(MainPath), out var problem)
            ?? throw new IOException($"{MainPath} does not read back ({problem})");
        var same = read.Count == snapshot.Length;
        foreach (var (key, value) in snapshot)
        {
            if (!same) break;
            same = read.TryGetValue(key, out var back) && string.Equals(back, value, StringComparison.Ordinal);
        }

        if (!same) throw new IOException($"{MainPath} does not read back as written");
    }
}
