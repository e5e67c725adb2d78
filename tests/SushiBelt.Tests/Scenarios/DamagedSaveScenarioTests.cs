/*
 * Writes settings folders with a known fault, starts the headless game on them and checks what the
 * player is left with. The theory saves the good generation first and the one made by Damaged on
 * top, then launches twice on that folder: once to read past the fault and save, and again a
 * minute later to see that the result lasts. The case text links the InlineData rows to the switch
 * in Damaged, so both must change together. The two facts cover a damaged store with no older
 * generation and a first launch.
 */
using System.Text.Json;
using SushiBelt.Engine.Storage;
using SushiBelt.Game.Data;
using SushiBelt.Headless;

namespace SushiBelt.Tests.Scenarios;

/// <summary>
/// Stored texts that once locked a player out, each written as the newest generation over a good one and
/// read through the real store and start-up: the game reaches the kitchen, the log names the field, the
/// progress is the good save's (or the repaired newest one's), and the good generation is still on disk
/// after the next save.
/// </summary>
public sealed class DamagedSaveScenarioTests
{
    /// <summary>
    /// The "negative gold" case searches the record for "gold":4321, so a new value here must be
    /// written there too.
    /// </summary>
    private const int GoodGold = 4321;
    private static readonly DateTime Now = new(2026, 12, 1, 12, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// Whole seconds since the Unix epoch, the unit in which the tests write and compare
    /// startTicket.
    /// </summary>
    private static readonly long NowStamp = (long)(Now - DateTime.UnixEpoch).TotalSeconds;

    /// <summary>
    /// The name and the finished tutorial let the start button lead straight to the kitchen.
    /// Damaged edits this text by plain search, so it must contain "plateCount":9,
    /// "DescItemBags":[] and "PlateCacheList":[] exactly so, without spaces.
    /// </summary>
    private static readonly string GoodUser = RecordJson.Serialize(SavedGame.PackagedUser(u =>
    {
        u.userName = "Kai";
        u.guideNigiri = true;
        u.gold = GoodGold;
    }));

    private static readonly string GoodConfig = File.ReadAllText(Path.Combine(SavedGame.PackagedFolder, "GameConfig.json"));

    /// <summary>
    /// Two rows show that the newest record was repaired and not replaced by the older one:
    /// "plateCount max" expects 20 plates where the good save has 9, and "negative gold" expects 0
    /// where it has 4321.
    /// </summary>
    [Theory]
    // case                    field named in the log                      gold read  plates
    [InlineData("plateCount -1", "UserData.plateCount", GoodGold, 9)]
    [InlineData("plateCount min", "UserData.plateCount", GoodGold, 9)]
    [InlineData("plateCount max", "UserData.plateCount", GoodGold, 20)]
    [InlineData("null ornament", "UserData.DescItemBags", GoodGold, 9)]
    [InlineData("infinite pack price", "GameConfig.chargeSpend_EN[0]", GoodGold, 9)]
    [InlineData("negative pack coins", "GameConfig.chargeCoin[1]", GoodGold, 9)]
    [InlineData("no keys", "UserData", GoodGold, 9)]
    [InlineData("damaged key name", "UserData", GoodGold, 9)]
    [InlineData("empty record text", "UserData", GoodGold, 9)]
    [InlineData("does not parse", "get json error", GoodGold, 9)]
    [InlineData("carrying plate without sushi", "UserData.PlateCacheList[0].PlateState", GoodGold, 9)]
    [InlineData("unknown plate state", "UserData.PlateCacheList[0].PlateState", GoodGold, 9)]
    [InlineData("stamp in the future", "UserData.PlateCacheList[0].startTicket", GoodGold, 9)]
    [InlineData("half surrogate in the name", "get json error", GoodGold, 9)] // our writer never stores one: refused
    [InlineData("negative gold", "UserData.gold", 0, 9)]
    public void A_damaged_newest_save_still_reaches_the_kitchen_and_keeps_the_good_generation(string damage, string field, int gold, int plates)
    {
        // The order matters: the last generation written is the newest, the one the game tries
        // first.
        string folder = Generations([("UserData", GoodUser), ("GameConfig", GoodConfig)], Damaged(damage));
        try
        {
            // The folder has to outlive this host, because its files are read and launched on
            // again below. The block closes the first game before that happens; the finally
            // deletes the folder.
            using (HeadlessGame game = HeadlessGame.Launch(folder, Now, deleteFolderAtEnd: false))
            {
                game.Tap("startBtn");
                Assert.NotNull(game.FindNode("movePlate_0"));
                Assert.Null(game.FindNode("namedInfoRoot"));
                Assert.Equal(plates, SushiGlobalProperty.UserData!.plateCount);
                // Plates are numbered from 0, so with 20 plates the last node is movePlate_19.
                Assert.NotNull(game.FindNode("movePlate_" + (plates - 1)));
                Assert.Equal(gold, SushiGlobalProperty.UGold);
                // The text looked for is a piece of a log line, which for records that do not
                // parse is "get json error" and names no field.
                Assert.Contains(game.Log.Errors, e => e.Contains(field, StringComparison.Ordinal));
                Assert.Equal("Kai", SushiGlobalProperty.UserData.userName);
                foreach (PlateCache plate in SushiGlobalProperty.UserData.PlateCacheList)
                {
                    // A plate that still shows sushi may be stamped at most one second after the
                    // launch time. The stamp of the "stamp in the future" case lies far beyond
                    // that and would fail here.
                    Assert.True(plate.SushiData is null || plate.startTicket <= NowStamp + 1 || plate.PlateState != (int)PlateState.Sushi);
                }

                game.Play(6); // one save of what was read
                Assert.DoesNotContain(game.Log.Errors, e => e.Contains("not saved", StringComparison.Ordinal));
            }

            // Compares whole record texts, so the good save must survive unchanged in one of the
            // files; equal gold alone would not do.
            Assert.Contains(GoodUser, UserTextsOnDisk(folder));
            using HeadlessGame again = HeadlessGame.Launch(folder, Now.AddMinutes(1), deleteFolderAtEnd: false);
            // The second start reads what the first one saved, so a repair that was only made in
            // memory would show here.
            again.Tap("startBtn");
            Assert.Equal(gold, SushiGlobalProperty.UGold);
            Assert.Equal("Kai", SushiGlobalProperty.UserData!.userName);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_save_without_its_record_and_no_older_generation_is_kept_aside_before_the_packaged_record_is_seeded()
    {
        // One generation only, with the user record under a misspelt key, so there is no good
        // UserData to go back to.
        string folder = Generations([("UserDeta", GoodUser), ("GameConfig", GoodConfig)]);
        try
        {
            using HeadlessGame game = HeadlessGame.Launch(folder, Now, deleteFolderAtEnd: false);
            Assert.Contains(game.Log.Errors, e => e.Contains("UserData: missing from the saved settings", StringComparison.Ordinal));
            string aside = Assert.Single(Directory.GetFiles(folder, "settings.json.corrupt-*"));
            // The misspelt key proves that the copy holds the settings as they were found, not the
            // seeded ones.
            Assert.Contains("UserDeta", File.ReadAllText(aside), StringComparison.Ordinal);
            game.Tap("startBtn");
            Assert.NotNull(game.FindNode("namedInfoRoot")); // the packaged first-launch record: the player names the bar again
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_first_launch_seeds_quietly()
    {
        using HeadlessGame game = HeadlessGame.Launch(wallStartUtc: Now);
        // A first launch has no UserData either, but unlike the case above it must not be reported
        // or set aside as damage.
        Assert.Empty(game.Log.Errors);
        Assert.Empty(Directory.GetFiles(game.DataFolder, "*.corrupt-*"));
    }

    /// <summary>The newest generation: the good one with one fault put in.</summary>
    private static (string Key, string Text)[] Damaged(string damage)
    {
        string user = GoodUser, config = GoodConfig, userKey = "UserData";
        string Plate(string plate) => user.Replace("\"PlateCacheList\":[]", "\"PlateCacheList\":[" + plate + "]", StringComparison.Ordinal);
        // A complete recipe, so that in the cases using it only the plate's state or stamp is at
        // fault.
        const string sushi = "{\"code\":\"tuna_nigiri\",\"name\":\"Tuna\",\"type\":0,\"price\":30,\"costTime\":60,\"sushiMaterials\":[\"rice\",\"tuna\"]}";
        switch (damage)
        {
            case "plateCount -1": user = user.Replace("\"plateCount\":9", "\"plateCount\":-1", StringComparison.Ordinal); break;
            // The three plateCount values all fit an int, the last two being its limits, so
            // parsing accepts them and only a range check can notice them.
            case "plateCount min": user = user.Replace("\"plateCount\":9", "\"plateCount\":-2147483648", StringComparison.Ordinal); break;
            case "plateCount max": user = user.Replace("\"plateCount\":9", "\"plateCount\":2147483647", StringComparison.Ordinal); break;
            case "null ornament": user = user.Replace("\"DescItemBags\":[]", "\"DescItemBags\":[null]", StringComparison.Ordinal); break;
            // 1E+308 is a valid JSON number and a finite double, but it turns into infinity when
            // narrowed to a float, whose limit is about 3.4E+38.
            case "infinite pack price": config = config.Replace("0.99", "1E+308", StringComparison.Ordinal); break;
            case "negative pack coins": config = config.Replace("6000", "-6000", StringComparison.Ordinal); break;
            // Returns before the check below; Generations then flushes a store that was cleared
            // and given no key.
            case "no keys": return [];
            case "damaged key name": userKey = "UserDeta"; break;
            case "empty record text": user = ""; break;
            case "does not parse": user = "{\"gold\":"; break;
            case "carrying plate without sushi": user = Plate("{\"plateTypeIndex\":0,\"SushiData\":null,\"PlateState\":1,\"startTicket\":5}"); break;
            case "unknown plate state": user = Plate("{\"plateTypeIndex\":0,\"SushiData\":" + sushi + ",\"PlateState\":7,\"startTicket\":5}"); break;
            // NowStamp is 1796126400, so the stamp comes to 3943609400, about 68 years ahead and
            // above the int limit; the L keeps the sum in long.
            case "stamp in the future": user = Plate("{\"plateTypeIndex\":0,\"SushiData\":" + sushi + ",\"PlateState\":1,\"startTicket\":" + (NowStamp + 2_147_483_000L) + "}"); break;
            // The doubled backslash puts the escape itself into the JSON text: a high surrogate
            // with no low one after it.
            case "half surrogate in the name": user = user.Replace("\"userName\":\"Kai\"", "\"userName\":\"Kai\\ud800\"", StringComparison.Ordinal); break;
            case "negative gold": user = user.Replace("\"gold\":4321", "\"gold\":-5", StringComparison.Ordinal); break;
            default: throw new ArgumentException("unknown damage " + damage);
        }
        // Replace returns its input when it finds nothing. Without this check, a changed record
        // format would leave the case testing an undamaged save.
        Assert.False(user == GoodUser && config == GoodConfig && userKey == "UserData", "the damage " + damage + " changed nothing");
        return [(userKey, user), ("GameConfig", config)];
    }

    /// <summary>A data folder whose settings were saved once per generation, oldest first.</summary>
    private static string Generations(params (string Key, string Text)[][] generations)
    {
        string folder = Directory.CreateTempSubdirectory("sushibelt-damaged-").FullName;
        foreach ((string Key, string Text)[] generation in generations)
        {
            using var store = new FileSettingsStore(folder);
            // Clears the keys of the generation before, or the "damaged key name" case would still
            // hold a good UserData beside the misspelt one.
            store.DeleteAll();
            foreach ((string key, string text) in generation) store.SetString(key, text);
            store.Flush();
        }
        return folder;
    }

    /// <summary>
    /// Gathers the UserData text of each settings file that exists and has one; a file that is not
    /// valid JSON makes the test fail with an exception.
    /// </summary>
    private static List<string> UserTextsOnDisk(string folder)
    {
        var texts = new List<string>();
        foreach (string name in new[] { "settings.json", "settings.json.bak", "settings.json.good" })
        {
            string path = Path.Combine(folder, name);
            if (!File.Exists(path)) continue;
            Dictionary<string, string>? values = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path));
            if (values?.GetValueOrDefault("UserData") is { } text) texts.Add(text);
        }
        return texts;
    }
}
