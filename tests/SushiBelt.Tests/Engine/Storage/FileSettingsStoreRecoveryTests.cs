/*
 * Lays out settings files as an interrupted write or damage would leave them, opens a store on
 * them and checks which value is read, which files are kept aside and what is logged. Put and
 * Content turn short codes into file bytes, so a row describes a whole disk state. Other tests
 * stop a real write through StageHook instead. Most then open a second store, since recovery
 * counts only if the next start reads the same value.
 */
using System.Text;
using SushiBelt.Engine.Diagnostics;
using SushiBelt.Engine.Storage;
using SushiBelt.Tests.Engine.Timing;

namespace SushiBelt.Tests.Engine.Storage;

/// <summary>What a restart reads after a write of "new" over "old" (backup "older") was cut at each point.</summary>
public sealed class FileSettingsStoreRecoveryTests : IDisposable
{
    private const string Key = "UserData";
    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();
    private readonly IDisposable _logScope;

    public FileSettingsStoreRecoveryTests() => _logScope = Log.Use(_log);

    public void Dispose()
    {
        _logScope.Dispose();
        _folder.Dispose();
    }

    [Theory]
    // main,   backup,   temp     → read,   files kept aside
    [InlineData("old", "older", "partial", "old", 0)] // cut while writing the temp file
    [InlineData("old", "older", "new", "old", 0)] // cut after the temp file reached the disk
    [InlineData("old", null, "new", "old", 0)] // cut between dropping the old backup and linking the new one
    [InlineData(null, "old", "new", "old", 0)] // main moved to the backup, temp not yet renamed
    [InlineData("new", "old", null, "new", 0)] // write complete
    [InlineData("truncated", "old", null, "old", 1)]
    [InlineData("garbage", "old", null, "old", 1)]
    [InlineData("empty", "old", null, "old", 1)]
    [InlineData("not-texts", "old", null, "old", 1)]
    [InlineData(null, null, "partial", null, 1)] // very first write cut short
    [InlineData(null, null, "new", "new", 0)] // very first write cut before the rename
    [InlineData("garbage", "truncated", null, null, 2)]
    public void A_cut_write_leaves_old_or_new_content_and_keeps_bad_files_aside(
        string? main, string? backup, string? temp, string? expected, int keptAside)
    {
        Put("settings.json", main);
        Put("settings.json.bak", backup);
        Put("settings.json.tmp", temp);
        // Maps each unreadable file to its bytes before the store touches it, for comparison with
        // the copies kept aside. Readable codes such as "old" and null entries are left out.
        var badFiles = new[] { ("settings.json", main), ("settings.json.bak", backup), ("settings.json.tmp", temp) }
            .Where(f => f.Item2 is "truncated" or "garbage" or "empty" or "not-texts" or "partial")
            .ToDictionary(f => f.Item1, f => Content(f.Item2!));

        using (var store = new FileSettingsStore(_folder.Path))
        {
            Assert.Equal(expected, store.GetString(Key));
            // Changing another key forces a real write over the recovered state, so the checks
            // below also show that bad files were kept before being replaced.
            store.SetString("GameConfig", "{}");
            store.Flush();
            Assert.True(store.WaitForPendingWrites(TimeSpan.FromSeconds(30)));
        }

        var aside = _folder.FilesMatching("*.corrupt-*");
        // A partial temp file counts only when there is neither main nor backup; next to a
        // readable "old" main file the expected count is 0.
        Assert.Equal(keptAside, aside.Length);
        foreach (var name in aside)
        {
            // "settings.json.bak.corrupt-..." maps back to "settings.json.bak". A readable file
            // kept aside has no entry here, so the lookup throws and fails the test.
            var original = badFiles[name[..name.IndexOf(".corrupt-", StringComparison.Ordinal)]];
            Assert.Equal(original, File.ReadAllBytes(_folder.File(name)));
        }

        // Silence is right only if the value came from the main file and nothing was kept aside.
        // With main missing and backup "old" the values differ, so an error is expected; with just
        // a partial temp both are null, and the kept file alone requires it.
        Assert.Equal(main != expected || keptAside > 0, _log.HasErrors);
        using var reopened = new FileSettingsStore(_folder.Path);
        Assert.Equal(expected, reopened.GetString(Key));
        Assert.Equal("{}", reopened.GetString("GameConfig"));
    }

    [Theory]
    [InlineData(nameof(SettingsWriteStage.Starting), "old")]
    [InlineData(nameof(SettingsWriteStage.TempWritten), "old")]
    [InlineData(nameof(SettingsWriteStage.Replaced), "new")]
    public void A_write_stopped_at_a_stage_reads_back_old_or_new(string stageName, string expected)
    {
        var stage = Enum.Parse<SettingsWriteStage>(stageName);
        using (var store = new FileSettingsStore(_folder.Path))
        {
            store.SetString(Key, "old");
            store.Flush();
            Assert.True(store.WaitForPendingWrites(TimeSpan.FromSeconds(30)));
            // Set only after "old" is safely on disk. It stays set while the store closes, so a
            // repeated attempt stops at the same stage and cannot finish the write after all.
            store.StageHook = s =>
            {
                if (s == stage) throw new IOException("power cut");
            };
            store.SetString(Key, "new");
            store.Flush();
            // True means that nothing is pending, not that the write succeeded; the failure shows
            // up in the log.
            Assert.True(store.WaitForPendingWrites(TimeSpan.FromSeconds(30)));
        }

        Assert.Contains(_log.Errors, e => e.Contains("power cut", StringComparison.Ordinal));
        using var reopened = new FileSettingsStore(_folder.Path);
        Assert.Equal(expected, reopened.GetString(Key));
    }

    [Fact]
    public void The_previous_generation_is_the_backup_found_at_open()
    {
        using (var store = new FileSettingsStore(_folder.Path))
        {
            foreach (var value in new[] { "first", "second" })
            {
                store.SetString(Key, value);
                store.Flush();
                Assert.True(store.WaitForPendingWrites(TimeSpan.FromSeconds(30)));
            }
        }

        // On opening, main is "second" and backup "first". Saving "third" moves "second" into the
        // backup on disk, yet GetPreviousString still answers "first", the backup as it was at
        // opening.
        using var reopened = new FileSettingsStore(_folder.Path);
        reopened.SetString(Key, "third");
        reopened.Flush();
        Assert.True(reopened.WaitForPendingWrites(TimeSpan.FromSeconds(30)));
        Assert.Equal("first", reopened.GetPreviousString(Key));
        Assert.Null(reopened.GetPreviousString("GameConfig"));
    }

    [Fact]
    public void A_save_recovered_from_the_backup_is_written_back_at_the_next_flush_with_no_change_made()
    {
        Put("settings.json", "garbage");
        Put("settings.json.bak", "old");
        using (var store = new FileSettingsStore(_folder.Path))
        {
            Assert.Equal("old", store.GetString(Key));
            // No value was set, yet this flush has to write, because the main file is still
            // garbage and the good value exists only in the backup.
            store.Flush();
            Assert.True(store.WaitForPendingWrites(TimeSpan.FromSeconds(30)));
        }

        // A separate log is needed, since the first opening already put its recovery errors into
        // _log.
        var log = new MemoryLog();
        using (Log.Use(log))
        {
            using var reopened = new FileSettingsStore(_folder.Path);
            Assert.Equal("old", reopened.GetString(Key));
        }
        Assert.False(log.HasErrors, string.Join("\n", log.Errors)); // read from the main file, nothing recovered again
    }

    [Fact]
    public void No_flush_goes_ahead_over_an_unreadable_save_that_could_not_be_kept_aside()
    {
        var at = new DateTime(2026, 12, 1, 12, 0, 0, DateTimeKind.Utc);
        // Fixes the wall clock so that the time stamp in the name of the corrupt copy is known and
        // the folder below can block exactly that name.
        using var wall = new WallClockScope(at);
        Put("settings.json", "garbage");
        Put("settings.json.bak", "old");
        // Something already stands where the bad file would be kept, and cannot be replaced by a file.
        Directory.CreateDirectory(_folder.File("settings.json.corrupt-" + at.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture)));

        using (var store = new FileSettingsStore(_folder.Path))
        {
            Assert.Equal("old", store.GetString(Key));
            store.SetString(Key, "played on");
            store.Flush();
            Assert.True(store.WaitForPendingWrites(TimeSpan.FromSeconds(30)));
        }

        // The unreadable bytes exist nowhere else, so the store gives up saving "played on" rather
        // than destroy them.
        Assert.Equal(Content("garbage"), File.ReadAllBytes(_folder.File("settings.json")));
        Assert.Contains(_log.Errors, e => e.Contains("not overwritten", StringComparison.Ordinal));
    }

    /// <summary>
    /// A null code means that the file does not exist, unlike "empty", which creates one of zero
    /// bytes.
    /// </summary>
    private void Put(string name, string? code)
    {
        if (code is not null) File.WriteAllBytes(_folder.File(name), Content(code));
    }

    private static byte[] Content(string code)
    {
        // This text is 48 bytes long, so the half cut keeps 24 and ends inside the GameConfig key.
        // The UserData value "new" is still whole in that half, so a reader that salvaged what it
        // could would return "new" where the rows expect "old" or nothing.
        var newJson = Encoding.UTF8.GetBytes($"{{\"{Key}\":\"new\",\"GameConfig\":\"{{\\\"bgm\\\":true}}\"}}");
        return code switch
        {
            "truncated" or "partial" => newJson[..(newJson.Length / 2)],
            "garbage" => [0x00, 0x13, 0x37, 0xFF, (byte)'{'],
            "empty" => [],
            "not-texts" => Encoding.UTF8.GetBytes($"{{\"{Key}\":{{\"plateCount\":9}}}}"),
            _ => Encoding.UTF8.GetBytes($"{{\"{Key}\":\"{code}\"}}"),
        };
    }
}
