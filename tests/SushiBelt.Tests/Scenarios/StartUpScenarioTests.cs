/*
 * Starts the headless game on save folders written beforehand and checks what the loaded save and
 * the screen look like once the start button is tapped. Each test shapes a packaged user record,
 * has it stored as a settings folder, launches on that folder and then reads the shared
 * SushiGlobalProperty.UserData. The last two tests reopen the store and change the stored text
 * between saving and launching, so the game meets text its own serializer did not write.
 */
using SushiBelt.Game.Data;
using SushiBelt.Headless;

namespace SushiBelt.Tests.Scenarios;

public sealed class StartUpScenarioTests
{
    private static HeadlessGame NamedFirstStart(Action<UserData> edit)
    {
        string folder = SavedGame.Folder(SavedGame.PackagedUser(u =>
        {
            // The name is set before the edit runs, so a test's edit can still override it.
            u.userName = "Kai";
            edit(u);
        }));
        return HeadlessGame.Launch(folder, deleteFolderAtEnd: true);
    }

    [Fact]
    public void A_first_start_keeps_only_the_first_sale_record_entry()
    {
        using HeadlessGame game = NamedFirstStart(u => u.SaleRecord =
        [
            new SaleRecordItem("Unnamed_sushi", 0), new SaleRecordItem("tuna_nigiri", 0), new SaleRecordItem("egg_nigiri", 0),
        ]);
        game.Tap("startBtn");
        Assert.Equal(["Unnamed_sushi"], SushiGlobalProperty.UserData!.SaleRecord.Select(s => s.sushiCode));
    }

    [Fact]
    public void A_first_start_tops_up_empty_starter_ingredients_only()
    {
        using HeadlessGame game = NamedFirstStart(u => u.SushiMaterialBags =
        [
            new SushiMaterial { code = "tuna", count = 0 },
            new SushiMaterial { code = "egg", count = -2 },
            new SushiMaterial { code = "salmon", count = 0 },
        ]);
        game.Tap("startBtn");
        List<SushiMaterial> bag = SushiGlobalProperty.UserData!.SushiMaterialBags!;
        // Both 0 and -2 end at 1, so the top-up sets the count rather than adding to it; salmon
        // stays at 0.
        Assert.Equal([1, 1, 0], bag.Select(m => m.Count));
    }

    [Fact]
    public void A_player_who_finished_the_tutorial_goes_straight_to_the_kitchen()
    {
        using HeadlessGame game = NamedFirstStart(u =>
        {
            u.guideNigiri = true;
            // Two entries are needed here: trimming to the first, as on a first start, would leave
            // 1 and fail the count below.
            u.SaleRecord = [new SaleRecordItem("Unnamed_sushi", 0), new SaleRecordItem("tuna_nigiri", 0)];
        });
        game.Tap("startBtn");
        Assert.Null(game.FindNode("namedInfoRoot"));
        Assert.Null(game.FindNode("GameStart"));
        Assert.Equal(2, SushiGlobalProperty.UserData!.SaleRecord.Count);
    }

    [Fact]
    public void A_stored_save_that_no_longer_reads_is_recovered_from_the_previous_generation()
    {
        string folder = SavedGame.Folder(SavedGame.PackagedUser(u =>
        {
            u.userName = "Kai";
            u.gold = 4321;
            u.guideNigiri = true;
        }));
        using (var store = new SushiBelt.Engine.Storage.FileSettingsStore(folder))
        {
            // The folder already holds a flushed good record, so this second write makes that one
            // the previous generation. The cut JSON is still a valid stored string; only parsing
            // it as a record fails.
            store.SetString("UserData", "{\"gold\":");
            store.Flush();
        }
        using HeadlessGame game = HeadlessGame.Launch(folder, deleteFolderAtEnd: true);
        game.Tap("startBtn");
        Assert.Equal(4321, SushiGlobalProperty.UserData!.gold);
        Assert.Null(game.FindNode("namedInfoRoot"));
        Assert.Single(Directory.GetFiles(folder, "UserData.unreadable-*.json"));

        game.Play(6); // the five-second save writes the recovered record back
        Assert.Contains("\"gold\":4321", game.Store.GetString("UserData"));
    }

    [Fact]
    public void A_save_whose_empty_plates_hold_leftover_sushi_values_starts_as_saved()
    {
        UserData user = SavedGame.PackagedUser(u =>
        {
            u.userName = "Kai";
            u.gold = 4321;
            u.guideNigiri = true;
            u.PlateCacheList = [.. Enumerable.Range(0, u.plateCount).Select(_ => new PlateCache())];
        });
        string folder = SavedGame.Folder(user);
        using (var store = new SushiBelt.Engine.Storage.FileSettingsStore(folder))
        {
            string text = store.GetString("UserData")!;
            // Without this check a changed serialization would turn the replacement below into a
            // no-op, and the test would pass without trying anything.
            Assert.Contains("\"SushiData\":null", text, StringComparison.Ordinal);
            store.SetString("UserData", text.Replace("\"SushiData\":null", "\"SushiData\":0", StringComparison.Ordinal));
            store.Flush();
        }

        using HeadlessGame game = HeadlessGame.Launch(folder, deleteFolderAtEnd: true);
        game.Tap("startBtn");

        Assert.Equal(4321, SushiGlobalProperty.UserData!.gold);
        Assert.Null(game.FindNode("namedInfoRoot"));
        // A number where an object belongs must count as an empty plate, not make the whole record
        // unreadable, so no file is set aside.
        Assert.Empty(Directory.GetFiles(folder, "UserData.unreadable-*.json"));
        Assert.All(game.KitchenBelt().PlateItems, p => Assert.Equal(PlateState.Empty, p.CurrentPlateState));
    }
}
