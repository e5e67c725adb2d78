using System.Globalization;
using SushiBelt.Engine.Diagnostics;

namespace SushiBelt.Engine.Storage;

/// <summary>
/// The files of one settings folder and the disk steps on them: reading a generation, moving a bad
/// file aside under a name never used before, and committing a snapshot (temp file, flush to disk,
/// backup rotation, atomic replace). Reads run on the caller's thread, commits on the writer thread.
/// </summary>
internal sealed class SettingsFiles(string folder)
{
    public const string MainName = "settings.json";
    public const string TempSuffix = ".tmp";
    public const string BackupSuffix = ".bak";
    public const string CorruptInfix = ".corrupt-";

    public string Folder { get; } = folder;

    public string MainPath { get; } = Path.Combine(folder, MainName);

    public string TempPath { get; } = Path.Combine(folder, MainName + TempSuffix);

    public string BackupPath { get; } = Path.Combine(folder, MainName + BackupSuffix);

    /// <summary>Called at each step of a commit; tests throw from it to cut a write short.</summary>
    public Action<SettingsWriteStage>? StageHook { get; set; }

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

        var aside = KeepAside(path);
        keptAside = aside is not null;
        Log.Error(keptAside
            ? $"Settings store: {path} cannot be read ({problem}); it is kept as {aside}."
            : $"Settings store: {path} cannot be read ({problem}) and cannot be moved aside.");
        return null;
    }

    /// <summary>Writes <paramref name="snapshot"/> as the new main file, keeping the current one as the backup.</summary>
    public void Commit(KeyValuePair<string, string>[] snapshot)
    {
        StageHook?.Invoke(SettingsWriteStage.Starting);
        Directory.CreateDirectory(Folder);
        using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None, 64 * 1024))
        {
            SettingsFileFormat.Write(stream, snapshot);
            stream.Flush(flushToDisk: true);
        }

        StageHook?.Invoke(SettingsWriteStage.TempWritten);
        if (!File.Exists(MainPath)) File.Move(TempPath, MainPath, overwrite: true);
        else ReplaceKeepingBackup();
        StageHook?.Invoke(SettingsWriteStage.Replaced);
    }

    private void ReplaceKeepingBackup()
    {
        try
        {
            File.Replace(TempPath, MainPath, BackupPath, ignoreMetadataErrors: true);
        }
        catch (Exception e) when (e is IOException or PlatformNotSupportedException or UnauthorizedAccessException)
        {
            // Some file systems refuse the one-call replace; copying keeps the main file in place throughout.
            File.Copy(MainPath, BackupPath, overwrite: true);
            File.Move(TempPath, MainPath, overwrite: true);
        }
    }

    private static string? KeepAside(string path)
    {
        var stamp = Timing.Clocks.Wall.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        var aside = path + CorruptInfix + stamp;
        for (var n = 2; File.Exists(aside); n++) aside = path + CorruptInfix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            File.Move(path, aside, overwrite: false);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                File.Copy(path, aside, overwrite: false);
                return aside;
            }
            catch (Exception e2) when (e2 is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
    }
}
