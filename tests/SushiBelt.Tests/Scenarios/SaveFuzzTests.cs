using System.Text.Json;
using SushiBelt.Engine.Content;
using SushiBelt.Engine.Diagnostics;
using SushiBelt.Engine.Storage;
using SushiBelt.Engine.Timing;
using SushiBelt.Game;
using SushiBelt.Game.Belt;
using SushiBelt.Game.Core;
using SushiBelt.Game.Data;
using SushiBelt.Game.Kitchen;
using SushiBelt.Headless;
using SushiBelt.Tests.Game.Belt;
using SushiBelt.Tests.Game;
using Xunit.Abstractions;

namespace SushiBelt.Tests.Scenarios;

/// <summary>
/// Seeded, bounded fuzzing of a real save (<see cref="SaveFuzzer"/>): a good generation on disk, a damaged
/// newest one over it. Reading it must never throw, hang or lose the good generation: the progress read is
/// the good save's or the damaged save's own once it passed the checks, and the good save is still on disk
/// after the next save. The case counts default to what runs in seconds; SUSHIBELT_FUZZ_READS and
/// SUSHIBELT_FUZZ_LAUNCHES raise them for a long run, SUSHIBELT_FUZZ_SEED moves the seeds.
/// </summary>
[HeavyTest("reads and launches hundreds of damaged saves")]
public sealed class SaveFuzzTests(ITestOutputHelper output)
{
    private static readonly DateTime Now = new(2026, 12, 1, 12, 0, 0, DateTimeKind.Utc);
    private static readonly long NowStamp = (long)(Now - DateTime.UnixEpoch).TotalSeconds;
    private static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(20);
    private static readonly string GoodUser = RecordJson.Serialize(SaveFuzzer.GoodUser(NowStamp));
    private static readonly string GoodConfig = File.ReadAllText(Path.Combine(SavedGame.PackagedFolder, "GameConfig.json"));
    private static readonly string[] Generations = ["settings.json", "settings.json.bak", "settings.json.good"];

    [Fact]
    public void Damaged_saves_read_through_the_store_and_the_checks_never_throw_nor_lose_the_good_generation()
    {
        int cases = Setting("SUSHIBELT_FUZZ_READS", 3000);
        using ResourceBundle belt = BeltBundle.Open();
        var tally = new FuzzTally();
        for (int i = 0; i < cases; i++) tally.Add(RunGuarded(() => ReadCase(Seed(i), belt, tally)), Seed(i));
        Report("store and checks", tally);
    }

    [Fact]
    public void Damaged_saves_through_the_whole_start_up_reach_the_kitchen_and_save_again()
    {
        int cases = Setting("SUSHIBELT_FUZZ_LAUNCHES", 300);
        var tally = new FuzzTally();
        for (int i = 0; i < cases; i++) tally.Add(RunGuarded(() => LaunchCase(Seed(i))), Seed(i));
        Report("whole start-up", tally);
    }

    /// <summary>The store, the recovery of missing records, both reads with their checks, the belt built from the records, a save, a reread.</summary>
    private static string? ReadCase(int seed, ResourceBundle belt, FuzzTally tally)
    {
        string folder = DamagedFolder(seed, out int expectedGold);
        try
        {
            int read;
            using (var state = new GameStateScope())
            using (var store = new FileSettingsStore(folder))
            using (new WallClockScopeFor(Now))
            {
                GamePlatform.SettingsStore = store;
                GamePlatform.PackagedFolder = SavedGame.PackagedFolder + "/";
                GamePlatform.DataFolder = folder + "/";
                ComponentRegistry.Register(typeof(SushiGame).Assembly);
                ResourceManager loader = ResourceManager.Instance!;
                loader.useSettingsStore = true;
                loader.loadBundleAsset = true;
                loader.UseBundle(belt);
                foreach (string key in loader.RecoverStoredRecords(!store.HasSavedData))
                    store.SetString(key, File.ReadAllText(Path.Combine(SavedGame.PackagedFolder, key + ".json")));
                GameConfig config = SushiGlobalProperty.GameConfig ?? throw new InvalidDataException("no configuration");
                UserData user = SushiGlobalProperty.UserData ?? throw new InvalidDataException("no save record");
                store.Flush();
                if (user.plateCount < config.StartPlateCount || user.plateCount > config.MaxPlateCount) return $"plateCount {user.plateCount} let through";

                var node = loader.LoadTemplate(HeadlessBelt.BeltTemplate)!.Instantiate();
                node.SetParent(state.Scene.Root);
                if (node.GetComponent<PlateController>()!.PlateItems.Count != user.plateCount) return "the belt does not hold plateCount plates";
                state.Frames(3);
                read = user.gold;
                tally.Note(state.Log.Errors);
                loader.SavePlayerData(SushiGlobalProperty.USER_DATA, user);
                loader.SavePlayerData(SushiGlobalProperty.GAME_CONFIG, config);
                store.Flush();
                if (!store.WaitForPendingWrites(HangLimit)) return "the save did not finish";
            }
            return Judge(folder, expectedGold, read);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The real game on the damaged folder: title, start (naming the bar if it asks), the kitchen, a save, quit.</summary>
    private static string? LaunchCase(int seed)
    {
        string folder = DamagedFolder(seed, out int expectedGold);
        try
        {
            int read;
            using (HeadlessGame game = HeadlessGame.Launch(folder, Now, deleteFolderAtEnd: false))
            {
                game.Tap("startBtn");
                if (game.CanTap("namedCompleteBtn"))
                {
                    game.Tap("namedInput");
                    game.Type("Fuzz");
                    game.Tap("namedCompleteBtn");
                }
                if (game.FindNode("movePlate_0") is null) return "the kitchen did not open";
                read = SushiGlobalProperty.UGold;
                game.Frames(10);
                GameManager.Instance!.SaveData();
            }
            return Judge(folder, expectedGold, read);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>A folder whose settings hold the good save, then a damaged one; the gold a sound reader must come back with.</summary>
    private static string DamagedFolder(int seed, out int expectedGold)
    {
        var fuzzer = new SaveFuzzer(seed);
        (string Key, string Text)[]? newest = fuzzer.Settings(GoodUser, GoodConfig, out byte[]? raw);
        // A memory-backed folder when there is one: the cases write many small files and wait for each on disk.
        string folder = Directory.Exists("/dev/shm") ? Directory.CreateDirectory(Path.Combine("/dev/shm", "sushibelt-fuzz-" + Guid.NewGuid().ToString("N"))).FullName
            : Directory.CreateTempSubdirectory("sushibelt-fuzz-").FullName;
        // What two saves by the store leave: the good generation as the backup, the damaged one as the main file.
        Write(Path.Combine(folder, "settings.json.bak"), [("UserData", GoodUser), ("GameConfig", GoodConfig)]);
        string main = Path.Combine(folder, "settings.json");
        if (raw is not null) File.WriteAllBytes(main, raw);
        else Write(main, newest!);
        expectedGold = ExpectedGold(newest, raw);
        return folder;
    }

    private static int ExpectedGold((string Key, string Text)[]? newest, byte[]? raw)
    {
        const int good = 4321;
        if (raw is not null)
        {
            try
            {
                newest = [.. (JsonSerializer.Deserialize<Dictionary<string, string>>(raw) ?? []).Select(p => (p.Key, p.Value))];
            }
            catch (JsonException)
            {
                return good;
            }
        }
        string? text = newest!.Where(p => p.Key == "UserData").Select(p => p.Text).LastOrDefault();
        using (Log.Use(new MemoryLog()))
        using (new WallClockScopeFor(Now))
        {
            return ResourceManager.TryReadRecord(text, out UserData user, out _) ? user.gold : good;
        }
    }

    /// <summary>Null when the read and the disk after the save are sound; otherwise what was lost.</summary>
    private static string? Judge(string folder, int expectedGold, int read)
    {
        if (read != expectedGold) return $"read {read} gold, the newest usable generation holds {expectedGold}";
        var onDisk = new List<string>();
        foreach (string name in Generations)
        {
            string path = Path.Combine(folder, name);
            if (!File.Exists(path)) continue;
            try
            {
                if (JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllBytes(path))?.GetValueOrDefault("UserData") is { } text) onDisk.Add(text);
            }
            catch (JsonException)
            {
                return name + " is left unreadable";
            }
        }
        if (!onDisk.Contains(GoodUser)) return "the good generation is gone from disk";
        using (Log.Use(new MemoryLog()))
        using (new WallClockScopeFor(Now))
        {
            if (!ResourceManager.TryReadRecord(onDisk[0], out UserData saved, out string? error)) return "the save just written does not read: " + error;
            if (saved.gold != read) return $"the save just written holds {saved.gold} gold, not the {read} read";
        }
        return null;
    }

    private static void Write(string file, (string Key, string Text)[] settings) =>
        File.WriteAllText(file, JsonSerializer.Serialize(settings.GroupBy(p => p.Key).ToDictionary(g => g.Key, g => g.Last().Text)));

    /// <summary>Runs one case on its own thread: an escaping exception is a crash, a case over the limit a hang.</summary>
    private static FuzzOutcome RunGuarded(Func<string?> run)
    {
        FuzzOutcome outcome = FuzzOutcome.Crash("did not finish");
        var worker = new Thread(() =>
        {
            try
            {
                outcome = run() is { } lost ? FuzzOutcome.Lost(lost) : FuzzOutcome.Sound;
            }
            catch (Exception e)
            {
                outcome = FuzzOutcome.Crash($"{e.GetType().Name}: {e.Message} {Where(e)}");
            }
        }, 16 * 1024 * 1024) { IsBackground = true };
        worker.Start();
        return worker.Join(HangLimit) ? outcome : FuzzOutcome.Hang;
    }

    /// <summary>The innermost frame of the game's own code, where an escaping exception came from.</summary>
    private static string Where(Exception e) =>
        e.StackTrace?.Split('\n').Select(l => l.Trim()).FirstOrDefault(l => l.StartsWith("at SushiBelt.", StringComparison.Ordinal)) ?? "";

    private static int Seed(int i) => Setting("SUSHIBELT_FUZZ_SEED", 20261224) + i;

    private static int Setting(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), out int value) && value > 0 ? value : fallback;

    private void Report(string what, FuzzTally tally)
    {
        output.WriteLine($"{what}: {tally}");
        output.WriteLine(tally.Paths);
        foreach (string line in tally.Examples) output.WriteLine(line);
        Console.WriteLine($"save fuzz, {what}: {tally}; {tally.Paths}");
        Assert.True(tally.Clean, $"{what}: {tally}\n{string.Join("\n", tally.Examples)}");
    }

    /// <summary>Puts the wall clock at a fixed time for the current thread's work and back afterwards.</summary>
    private sealed class WallClockScopeFor : IDisposable
    {
        private readonly IWallClock _previous = Clocks.Wall;

        public WallClockScopeFor(DateTime now) => Clocks.Wall = new ManualWallClock(now);

        public void Dispose() => Clocks.Wall = _previous;
    }
}
