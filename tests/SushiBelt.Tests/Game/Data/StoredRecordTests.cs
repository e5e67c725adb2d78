/*
 * Exercises ResourceManager's saving and loading of records, either as text under keys of a
 * settings store or as JSON files in the data folder. The tests open a GameStateScope first, which
 * resets the game's statics and installs a memory store and log; then they seed text, load or save
 * through the loader, and check the record, the store, the folder or the log. Tests that may write
 * files point GamePlatform.DataFolder at a temp folder. Unreadable text is expected to be copied
 * there while an earlier generation, the packaged record or the defaults take its place.
 */
using SushiBelt.Engine.Diagnostics;
using SushiBelt.Game.Core;
using SushiBelt.Game.Data;
using SushiBelt.Tests.Engine;

namespace SushiBelt.Tests.Game.Data;

public sealed class StoredRecordTests
{
    /// <summary>
    /// Switches the shared loader to the settings store. Call it after the GameStateScope is
    /// created, because the scope's constructor resets the statics and installs the store that the
    /// tests inspect.
    /// </summary>
    private static ResourceManager StoreMode()
    {
        ResourceManager loader = ResourceManager.Instance!;
        loader.useSettingsStore = true;
        return loader;
    }

    [Fact]
    public void A_save_in_store_mode_writes_both_keys_and_no_file()
    {
        using var game = new GameStateScope();
        using var folder = new TempFolder();
        GamePlatform.DataFolder = folder.Path + "/";
        ResourceManager loader = StoreMode();
        loader.SavePlayerData("UserData", new UserData { gold = 5 });
        loader.SavePlayerData("GameConfig", new GameConfig());
        Assert.Contains("\"gold\":5", game.Store.GetString("UserData"));
        Assert.True(game.Store.HasKey("GameConfig"));
        // The data folder points at this new temp folder, so a file written by either save would
        // turn up here.
        Assert.Empty(Directory.GetFiles(folder.Path));
    }

    [Fact]
    public void A_record_the_json_form_cannot_hold_is_not_saved_and_keeps_the_text_before_while_the_other_record_saves()
    {
        using var game = new GameStateScope();
        ResourceManager loader = StoreMode();
        // Valid older text is stored first, so the test can tell a skipped save from one that
        // erased or half-wrote the key.
        game.Store.SetString("GameConfig", "{\"bgm\":false}");

        // JSON has no number for infinity, so this record cannot be written. The save after it
        // must still go through.
        loader.SavePlayerData("GameConfig", new GameConfig { chargeSpend_EN = [float.PositiveInfinity] });
        loader.SavePlayerData("UserData", new UserData { gold = 5 });

        Assert.Equal("{\"bgm\":false}", game.Store.GetString("GameConfig"));
        Assert.Contains("\"gold\":5", game.Store.GetString("UserData"), StringComparison.Ordinal);
        Assert.Contains(game.Log.Errors, e => e.StartsWith("GameConfig: not saved", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(-3, 0, true)]
    [InlineData(5, 5, false)]
    public void A_stored_review_trigger_count_of_0_or_below_is_read_as_0_and_the_rest_of_the_configuration_is_kept(int stored, int read, bool logged)
    {
        using var game = new GameStateScope();
        game.Store.SetString("GameConfig", $"{{\"bgm\":false,\"reviewDeleteCostCoin\":77,\"reviewTriggerCount\":{stored}}}");

        GameConfig config = StoreMode().LoadSerializeRes<GameConfig>("GameConfig.asset")!;

        Assert.Equal(read, config.reviewTriggerCount);
        // bgm is true in a new GameConfig, so false here proves that the stored text was read and
        // not replaced by defaults when the count was corrected.
        Assert.False(config.bgm);
        Assert.Equal(77, config.reviewDeleteCostCoin);
        // Only a changed value is logged: -3 becomes 0 and leaves a line, while 0 and 5 pass
        // silently.
        Assert.Equal(logged, game.Log.Lines.Any(l => l.Contains("GameConfig.reviewTriggerCount", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("UserData.asset", "UserData")]
    [InlineData("InitUserData.asset", "InitUserData")]
    public void A_record_path_reads_the_key_before_its_first_dot(string path, string key)
    {
        using var game = new GameStateScope();
        game.Store.SetString(key, "{\"gold\":42}");
        Assert.Equal(42, StoreMode().LoadSerializeRes<UserData>(path)!.gold);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_long_time_players_record_is_logged_as_its_start_and_its_length(bool readable)
    {
        using var game = new GameStateScope();
        using var folder = new TempFolder();
        GamePlatform.DataFolder = folder.Path + "/";
        var user = new UserData { gold = 7 };
        // This many rows push the text well past 100 times LogText.MaxChars, which is asserted
        // below, so logging it whole would be plain to see.
        for (int i = 0; i < 50_000; i++) user.reviewShowItemList.Add(new ReviewShowItem { reviewCode = "sale_5_" + i, customerName = "客人" + i });
        string text = RecordJson.Serialize(user);
        // Dropping the closing brace makes the text invalid but leaves its start alone, so the
        // same checks on the logged start serve both cases.
        if (!readable) text = text[..^1];
        game.Store.SetString("UserData", text);

        StoreMode().LoadSerializeRes<UserData>("UserData.asset");

        // A readable record is logged as information and an unreadable one as an error; Single
        // also demands that the matching line appears exactly once.
        string line = readable
            ? Assert.Single(game.Log.Infos, l => l.StartsWith("获取用户数据UserData:", StringComparison.Ordinal))
            : Assert.Single(game.Log.Errors, l => l.StartsWith("get json error:", StringComparison.Ordinal));
        Assert.True(text.Length > 100 * LogText.MaxChars);
        Assert.InRange(line.Length, LogText.MaxChars, LogText.MaxChars + 400); // the start, the length and the parser's reason
        Assert.Contains(text[..LogText.MaxChars], line, StringComparison.Ordinal);
        Assert.Contains($"… ({text.Length - LogText.MaxChars} more characters)", line, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("short", 10, "short")]
    [InlineData("0123456789", 4, "0123… (6 more characters)")]
    [InlineData("ab🍣🍣", 3, "ab… (4 more characters)")] // not between the two halves of 🍣
    public void A_long_text_is_cut_between_letters(string text, int max, string logged) =>
        Assert.Equal(logged, LogText.Cut(text, max));

    [Fact]
    public void Missing_or_empty_text_reads_as_none_and_an_empty_object_as_defaults()
    {
        using var game = new GameStateScope();
        ResourceManager loader = StoreMode();
        // A missing key and an empty text both give null, so a caller can tell "no record" from
        // "{}", which gives a real record with 9 plates and no sales.
        Assert.Null(loader.LoadSerializeRes<UserData>("UserData.asset"));
        game.Store.SetString("UserData", "");
        Assert.Null(loader.LoadSerializeRes<UserData>("UserData.asset"));
        game.Store.SetString("UserData", "{}");
        UserData d = loader.LoadSerializeRes<UserData>("UserData.asset")!;
        Assert.Equal(9, d.plateCount);
        Assert.Empty(d.SaleRecord);
    }

    [Fact]
    public void An_unreadable_record_is_kept_aside_and_the_previous_generation_is_read()
    {
        using var game = new GameStateScope();
        using var folder = new TempFolder();
        GamePlatform.DataFolder = folder.Path + "/";
        // Flushing after each write makes the complete record the earlier generation and the
        // cut-off one the current. Without the first flush there would be no earlier generation to
        // fall back on.
        game.Store.SetString("UserData", "{\"gold\":1234,\"userName\":\"Kai\"}");
        game.Store.Flush();
        game.Store.SetString("UserData", "{\"gold\":12");
        game.Store.Flush();

        UserData d = StoreMode().LoadSerializeRes<UserData>("UserData.asset")!;

        Assert.Equal(1234, d.gold);
        Assert.Equal("Kai", d.userName);
        string kept = Assert.Single(folder.FilesMatching("UserData.unreadable-*.json"));
        // The kept file must hold the bad text unchanged, so nothing of the damaged record is
        // lost.
        Assert.Equal("{\"gold\":12", File.ReadAllText(Path.Combine(folder.Path, kept)));
        Assert.Contains(game.Log.Errors, e => e.StartsWith("get json error:", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_no_readable_generation_the_packaged_record_or_the_defaults_come_back_and_the_bad_text_is_still_kept(bool packaged)
    {
        using var game = new GameStateScope();
        using var folder = new TempFolder();
        GamePlatform.DataFolder = folder.Path + "/";
        string shipped = Path.Combine(AppContext.BaseDirectory, "assets") + "/";
        // The second case names a folder that does not exist, so no packaged record is found and
        // the defaults remain: gold 0 and no unlocked sushi types.
        GamePlatform.PackagedFolder = packaged ? shipped : folder.Path + "/none/";
        try
        {
            game.Store.SetString("UserData", "not json");
            UserData d = StoreMode().LoadSerializeRes<UserData>("UserData.asset")!;
            Assert.Equal(packaged ? SaveSeeding.ReadPackaged(shipped).gold : 0, d.gold);
            Assert.Equal(packaged, d.unlockedSushiType is { Count: > 0 });
            Assert.Single(folder.FilesMatching("UserData.unreadable-*.json"));
        }
        finally
        {
            // PackagedFolder is static, so it is put back even when an assertion fails; otherwise
            // later tests could look in this test's temp folder.
            GamePlatform.PackagedFolder = shipped;
        }
    }

    [Fact]
    public void File_mode_reads_the_data_folder_and_a_shorter_save_leaves_exactly_the_new_text()
    {
        using var game = new GameStateScope();
        using var folder = new TempFolder();
        GamePlatform.DataFolder = folder.Path + "/";
        ResourceManager loader = ResourceManager.Instance!;
        // The settings store is not switched on here, so loading and saving go to UserData.json in
        // the data folder.
        loader.loadDataFolder = true;
        File.WriteAllText(folder.File("UserData.json"), "{\"gold\":77,\"userName\":\"a long name that makes the file long\"}");
        Assert.Equal(77, loader.LoadSerializeRes<UserData>("UserData.asset")!.gold);

        var small = new GameConfig();
        // The name alone picks the file; the object may be of another type. Comparing the whole
        // file means that no character of the earlier text may remain.
        loader.SavePlayerData("UserData", small);
        Assert.Equal(RecordJson.Serialize(small), File.ReadAllText(folder.File("UserData.json")));
    }
}
