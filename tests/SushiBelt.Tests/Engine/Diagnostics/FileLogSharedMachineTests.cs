using System.Diagnostics;
using SushiBelt.Engine.Diagnostics;
using SushiBelt.Engine.Storage;

namespace SushiBelt.Tests.Engine.Diagnostics;

/// <summary>
/// The log on a machine other users share: what someone else set up beforehand in the fallback folder under the
/// shared temp folder (or where the log file should be) never gets the player's lines nor points them into another
/// file, and what the game writes is the player's alone. Linux and macOS only: Windows keeps a temp folder per user.
/// </summary>
public sealed class FileLogSharedMachineTests : IDisposable
{
    private const UnixFileMode OpenToAll = (UnixFileMode)0x1FF; // 0777

    private readonly TempFolder _folder = new();

    public FileLogSharedMachineTests() => File.WriteAllText(Diary, "the player's own file\n");

    public void Dispose() => _folder.Dispose();

    /// <summary>A file of the player's a planted link points at.</summary>
    private string Diary => _folder.File("diary.txt");

    /// <summary>A data folder the log cannot be opened in (a file stands where it should be).</summary>
    private string BlockedDataFolder
    {
        get
        {
            string blocked = _folder.File("data");
            if (!File.Exists(blocked)) File.WriteAllText(blocked, "a file where the folder should be");
            return blocked;
        }
    }

    private string Fallback => _folder.File("SushiBelt-player");

    public static TheoryData<string> PlantedFallbacks() => new()
    {
        "another user's folder open to all, with log.txt a link to the player's file",
        "the player's own folder left open to all, with log.txt a link to the player's file",
        "a link to a folder",
        "a file",
    };

    [Theory]
    [MemberData(nameof(PlantedFallbacks))]
    public void A_fallback_folder_someone_set_up_beforehand_never_takes_the_players_lines(string planted)
    {
        if (OperatingSystem.IsWindows()) return;
        bool othersFolder = planted.StartsWith("another user's", StringComparison.Ordinal);
        if (othersFolder && UnixFiles.CurrentUser() != 0) return; // giving a folder to another user takes root
        Plant(planted);

        using (var log = new FileLog(BlockedDataFolder, Fallback))
        {
            Assert.NotEqual(Path.Combine(Fallback, FileLog.FileName), log.FilePath);
            log.Info("a line of the player's");
        }

        Assert.Equal("the player's own file\n", File.ReadAllText(Diary));
        Assert.DoesNotContain(AllFilesUnder(_folder.Path), f => f != Diary && File.ReadAllText(f).Contains("a line of the player's", StringComparison.Ordinal));
        if (planted.StartsWith("the player's own", StringComparison.Ordinal)) Assert.Equal(OwnerOnly.FolderMode, File.GetUnixFileMode(Fallback));
    }

    [Fact]
    public void A_link_where_the_log_should_be_is_not_followed()
    {
        if (OperatingSystem.IsWindows()) return;
        string data = _folder.File("data-with-link");
        Directory.CreateDirectory(data);
        File.CreateSymbolicLink(Path.Combine(data, FileLog.FileName), Diary);

        using (var log = new FileLog(data, Fallback))
        {
            Assert.Equal(Path.Combine(Fallback, FileLog.FileName), log.FilePath);
            log.Info("a line of the player's");
        }

        Assert.Equal("the player's own file\n", File.ReadAllText(Diary));
        string[] lines = File.ReadAllLines(Path.Combine(Fallback, FileLog.FileName));
        Assert.Contains($"Cannot open the log file {Path.Combine(data, FileLog.FileName)}", lines[0], StringComparison.Ordinal);
        Assert.EndsWith("a line of the player's", lines[1], StringComparison.Ordinal);
    }

    [Fact]
    public void The_log_and_the_save_are_the_players_alone_and_their_folders_too()
    {
        if (OperatingSystem.IsWindows()) return;
        string data = _folder.File(Path.Combine("new", "SushiBelt"));
        string fallbackLog = Path.Combine(Fallback, FileLog.FileName);
        using (var log = new FileLog(data)) log.Info("x");
        using (var log = new FileLog(BlockedDataFolder, Fallback)) log.Info("x");
        Directory.CreateDirectory(_folder.File("older"));
        File.WriteAllText(_folder.File(Path.Combine("older", FileLog.FileName)), "made readable to all by an older version\n");
        File.SetUnixFileMode(_folder.File(Path.Combine("older", FileLog.FileName)), OpenToAll);
        using (var log = new FileLog(_folder.File("older"))) log.Info("x");
        using (var store = new FileSettingsStore(data))
        {
            store.SetString("UserData", "{}");
            store.Flush();
            store.SetString("UserData", "{\"gold\":1}");
            store.Flush();
            Assert.True(store.WaitForPendingWrites(TimeSpan.FromSeconds(30)));
        }

        Assert.Equal(OwnerOnly.FolderMode, File.GetUnixFileMode(data));
        Assert.Equal(OwnerOnly.FolderMode, File.GetUnixFileMode(Fallback));
        string[] files = [.. Directory.GetFiles(data), fallbackLog, _folder.File(Path.Combine("older", FileLog.FileName))];
        Assert.Contains(Path.Combine(data, "settings.json"), files);
        foreach (string f in files) Assert.True(File.GetUnixFileMode(f) == OwnerOnly.FileMode, f);
    }

    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private void Plant(string planted)
    {
        if (planted == "a file")
        {
            File.WriteAllText(Fallback, "someone's file");
            return;
        }
        if (planted == "a link to a folder")
        {
            string theirs = _folder.File("theirs");
            Directory.CreateDirectory(theirs);
            File.SetUnixFileMode(theirs, OpenToAll);
            File.CreateSymbolicLink(Fallback, theirs);
            return;
        }
        Directory.CreateDirectory(Fallback);
        File.SetUnixFileMode(Fallback, OpenToAll);
        File.CreateSymbolicLink(Path.Combine(Fallback, FileLog.FileName), Diary);
        if (planted.StartsWith("another user's", StringComparison.Ordinal))
        {
            using Process chown = Process.Start("chown", ["-h", "65534", Fallback])!;
            chown.WaitForExit();
            Assert.Equal(0, chown.ExitCode);
        }
    }

    private static IEnumerable<string> AllFilesUnder(string folder) =>
        Directory.EnumerateFiles(folder, "*", new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = FileAttributes.ReparsePoint });
}
