/*
 * Follows three files across saves: settings.json, its .bak backup and the .good copy. Run plays a
 * whole session with one save, Save makes one completed write in an open store, and ValueIn reads
 * a file directly, without opening a store that might change what is on disk. The tests build up a
 * history with Run, act on one more store, then compare the three files. Errors the store logs
 * land in _log, which is installed for the life of the test object.
 */
using SushiBelt.Engine.Diagnostics;
using SushiBelt.Engine.Storage;

namespace SushiBelt.Tests.Engine.Storage;

/// <summary>Which generations stay on disk across saves and runs: the backup, the known-good copy, and what a cut write leaves.</summary>
public sealed class FileSettingsStoreGenerationTests : IDisposable
{
    private const string Key = "UserData";
    /// <summary>
    /// Upper bound on a wait, not a delay: waits return as soon as the writer is done.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();
    private readonly IDisposable _logScope;

    public FileSettingsStoreGenerationTests() => _logScope = Log.Use(_log);

    public void Dispose()
    {
        _logScope.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void The_generation_read_at_start_stays_on_disk_through_any_number_of_saves()
    {
        Run("start");
        using (var store = new FileSettingsStore(_folder.Path))
        {
            // The backup trails by one save (start, b, c) while the known-good copy stays at
            // "start", the value this store found when it opened.
            foreach (var value in new[] { "b", "c", "d" }) Save(store, value);
        }

        Assert.Equal("d", ValueIn("settings.json"));
        Assert.Equal("c", ValueIn("settings.json.bak"));
        Assert.Equal("start", ValueIn("settings.json.good"));
        Run("e"); // a later run read "d" and saved once: "d" in the backup, the generation before it kept
        Assert.Equal("d", ValueIn("settings.json.bak"));
        Assert.Equal("c", ValueIn("settings.json.good"));
    }

    [Fact]
    public void At_every_step_of_a_save_the_generation_read_at_start_and_the_one_before_are_complete_on_disk()
    {
        Run("older");
        Run("old");
        var seen = new Dictionary<SettingsWriteStage, string?[]>();
        using (var store = new FileSettingsStore(_folder.Path))
        {
            // Records the three files at each stage as main, backup, known-good; a missing file
            // shows as null. Save waits for the write to finish, so the dictionary is complete
            // when it is read below.
            store.StageHook = s => seen[s] = [.. new[] { "settings.json", "settings.json.bak", "settings.json.good" }.Select(ValueIn)];
            Save(store, "new");
        }

        // Proves that the hook saw each stage; without this a skipped stage would pass the loop
        // unchecked.
        Assert.Equal(Enum.GetValues<SettingsWriteStage>(), seen.Keys.Order());
        foreach (var (stage, onDisk) in seen)
        {
            // Up to the replacement the main file still holds "old"; from then on "new" is there
            // and "old" must survive in another file.
            Assert.Contains(stage == SettingsWriteStage.Replaced ? "new" : "old", onDisk);
            Assert.Contains("old", onDisk);
            Assert.Contains("older", onDisk);
        }
    }

    [Fact]
    public void A_save_that_does_not_read_back_is_written_again_without_pushing_the_good_backup_out()
    {
        Run("good");
        using (var store = new FileSettingsStore(_folder.Path))
        {
            Save(store, "next"); // backup "good"
            store.StageHook = s =>
            {
                // Valid JSON with the wrong value, so only comparing the file with what was meant
                // to be written can notice. The hook stays set for the whole save, so a rewrite
                // that reaches this stage is spoiled too.
                if (s == SettingsWriteStage.Replaced) File.WriteAllText(_folder.File("settings.json"), "{\"UserData\":\"scrambled\"}");
            };
            Save(store, "newer");
            Assert.Contains(_log.Errors, e => e.Contains("does not read back", StringComparison.Ordinal));
            store.StageHook = null;
            Save(store, "newest");
        }

        Assert.Equal("newest", ValueIn("settings.json"));
        // The spoiled main file was not rotated: "next" became the backup when "newer" was saved,
        // and is still there after "newest".
        Assert.Equal("next", ValueIn("settings.json.bak"));
    }

    [Fact]
    public void A_loaded_generation_reported_bad_is_neither_kept_as_known_good_nor_rotated_over_the_backup()
    {
        Run("good");
        Run("bad");
        using (var store = new FileSettingsStore(_folder.Path))
        {
            Assert.Equal("good", store.GetPreviousString(Key));
            // On disk the main file is "bad" and the backup "good". Once marked, "bad" is simply
            // replaced by "recovered" and the backup stays; the next save rotates again, moving
            // "recovered" into the backup and leaving "good" as the known-good copy.
            store.MarkLoadedRecordBad(Key);
            Save(store, "recovered");
            Assert.Equal("good", ValueIn("settings.json.bak"));
            Save(store, "later");
        }

        Assert.Equal("later", ValueIn("settings.json"));
        Assert.Equal("recovered", ValueIn("settings.json.bak"));
        Assert.Equal("good", ValueIn("settings.json.good"));
    }

    [Fact]
    public void Older_generations_are_offered_newest_first_and_a_save_on_disk_is_known_even_when_unreadable()
    {
        using (var fresh = new FileSettingsStore(_folder.Path)) Assert.False(fresh.HasSavedData);
        Run("one");
        Run("two");
        Run("three");
        using (var store = new FileSettingsStore(_folder.Path))
        {
            Assert.True(store.HasSavedData);
            Assert.Equal(["two", "one"], store.GetPreviousStrings(Key)); // the backup, then the known-good copy
        }

        // A lone brace is unfinished JSON, so none of the three files can be read. HasSavedData
        // must still be true, which lets a caller tell a damaged save from a first start, and each
        // file gets its own corrupt copy.
        foreach (var name in new[] { "settings.json", "settings.json.bak", "settings.json.good" }) File.WriteAllText(_folder.File(name), "{");
        using var broken = new FileSettingsStore(_folder.Path);
        Assert.True(broken.HasSavedData);
        Assert.False(broken.HasKey(Key));
        Assert.Equal(3, _folder.FilesMatching("*.corrupt-*").Length);
    }

    [Fact]
    public void The_loaded_generation_can_be_copied_aside_and_stays_readable_in_place()
    {
        Run("kept");
        using var store = new FileSettingsStore(_folder.Path);
        var aside = store.KeepLoadedCopyAside();
        Assert.NotNull(aside);
        Assert.Equal(File.ReadAllText(_folder.File("settings.json")), File.ReadAllText(aside));
    }

    /// <summary>One run of the game: open, save <paramref name="value"/> once, close.</summary>
    private void Run(string value)
    {
        using var store = new FileSettingsStore(_folder.Path);
        Save(store, value);
    }

    /// <summary>
    /// Waiting after each flush makes one call equal one generation on disk; flushes left queued
    /// can collapse into one, and the backups would then hold other values than the tests expect.
    /// </summary>
    private static void Save(FileSettingsStore store, string value)
    {
        store.SetString(Key, value);
        store.Flush();
        Assert.True(store.WaitForPendingWrites(Patience));
    }

    private string? ValueIn(string name)
    {
        var path = _folder.File(name);
        if (!File.Exists(path)) return null;
        var text = File.ReadAllText(path);
        // Takes what lies between the first colon-quote pair and the last quote, so it suits only
        // files with one text value. In {"UserData":"old"} the pair is at index 11 and the value
        // runs from 13 up to the quote at 16. Text without the pair, such as a lone brace, gives
        // null.
        var start = text.IndexOf(":\"", StringComparison.Ordinal);
        return start < 0 ? null : text[(start + 2)..text.LastIndexOf('"')];
    }
}
