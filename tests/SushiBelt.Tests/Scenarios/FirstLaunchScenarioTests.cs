/*
 * Follows a player from launch through the title and the name entry into the first tutorial, and
 * checks what a restart keeps. Each test launches its own headless game, drives it by node names,
 * typed text and keys, and reads the outcome from the node tree, the store and the static user
 * data. Restart returns a new game, so tests that use it reassign their variable, dispose it in a
 * finally block, and fetch user data and the guide manager again.
 */
using SushiBelt.Engine.Input;
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.UI;
using SushiBelt.Game.Belt;
using SushiBelt.Game.Data;
using SushiBelt.Game.Kitchen;
using SushiBelt.Game.Navigation;
using SushiBelt.Headless;

namespace SushiBelt.Tests.Scenarios;

public sealed class FirstLaunchScenarioTests
{
    [Fact]
    public void A_new_player_names_the_bar_and_is_not_asked_again_after_a_restart()
    {
        var game = HeadlessGame.Launch();
        try
        {
            // Both records are in the store before the player has touched anything, so they come
            // from the launch itself.
            Assert.True(game.Store.HasKey("UserData"));
            Assert.True(game.Store.HasKey("GameConfig"));
            Assert.Contains("start.mp3", game.SoundsPlayed);

            game.Tap("startBtn");
            Assert.NotNull(game.FindNode("namedInfoRoot"));
            Assert.False(game.CanTap("startBtn"));

            // Confirming an empty field must leave the form open and the name empty.
            game.Tap("namedCompleteBtn");
            Assert.NotNull(game.FindNode("namedInfoRoot"));
            Assert.Equal("", SushiGlobalProperty.UserData!.userName);

            // The tags are part of the name: it must be stored and reloaded exactly as typed, with
            // no markup stripped.
            game.NameTheBar("Umami <b>Corner</b>");

            UserData user = SushiGlobalProperty.UserData!;
            Assert.Equal("Umami <b>Corner</b>", user.userName);
            // Thirty-two lowercase hex digits, the shape of a Guid in its "N" format.
            Assert.Matches("^[0-9a-f]{32}$", user.userID);
            Assert.Null(game.FindNode("GameStart"));
            Assert.Contains("gameplay.mp3", game.SoundsPlayed);

            game = game.Restart();
            // Read through the static property again, because the local user belongs to the
            // session before the restart.
            Assert.Equal("Umami <b>Corner</b>", SushiGlobalProperty.UserData!.userName);
            game.Tap("startBtn");
            Assert.Null(game.FindNode("namedInfoRoot"));
            Assert.Null(game.FindNode("GameStart"));
            Assert.True(game.Log.Errors.Count == 0, string.Join("\n", game.Log.Errors));
        }
        finally
        {
            game.Dispose();
        }
    }

    [Fact]
    public void A_new_players_title_arms_only_with_both_records_seeded_the_bundle_loaded_and_the_title_music_on()
    {
        using HeadlessGame game = HeadlessGame.Launch(waitForTitle: false);
        // The assertions sit inside the polled condition, so they hold at each poll and not just
        // at the end: the title music and the armed state must turn true together. The records and
        // the bundle are checked only once armed, as they may still be loading before that.
        game.Step("the title comes up while the seeds and the bundle load in the background", () =>
            game.RunUntil(() =>
            {
                bool armed = game.Find<GameStart>()?.IsArmed == true;
                Assert.Equal(armed, game.SoundsPlayed.Contains("start.mp3"));
                if (armed)
                {
                    Assert.True(game.Store.HasKey("UserData"));
                    Assert.True(game.Store.HasKey("GameConfig"));
                    Assert.NotNull(ResourceManager.Instance!.Bundle);
                }
                return armed;
            }, "the title screen to be armed"));

        game.Step("tap START at once: the name entry opens", () =>
        {
            game.Tap("startBtn");
            Assert.NotNull(game.FindNode("namedInfoRoot"));
        });

        game.Step("name the bar: the kitchen and its tutorial start", () =>
        {
            game.NameTheBar("Kai");
            Assert.Null(game.FindNode("GameStart"));
            Assert.NotNull(game.FindNode("guideMask"));
            Assert.Contains("gameplay.mp3", game.SoundsPlayed);
            Assert.True(game.Log.Errors.Count == 0, string.Join("\n", game.Log.Errors));
        });
    }

    /// <summary>
    /// The first text ends in a lone high surrogate and the second begins with a lone low one. Each
    /// half is dropped as it is typed, so the two do not join into a character across the calls,
    /// while the whole pair at the end stays: "Sushi " and "Bar " plus the emoji. A lone surrogate
    /// has no valid UTF-8 form, so one that was kept could not be read back the same.
    /// </summary>
    [Fact]
    public void A_typed_name_loses_half_surrogate_pairs_at_entry_so_it_reads_back_as_kept()
    {
        var game = HeadlessGame.Launch();
        try
        {
            game.Tap("startBtn");
            game.Tap("namedInput");
            game.Type("Sushi \ud83c");
            game.Type("\udf63Bar \ud83c\udf63");
            game.Tap("namedCompleteBtn");
            Assert.Equal("Sushi Bar \ud83c\udf63", SushiGlobalProperty.UserData!.userName);

            game = game.Restart();
            Assert.Equal("Sushi Bar \ud83c\udf63", SushiGlobalProperty.UserData!.userName);
        }
        finally
        {
            game.Dispose();
        }
    }

    [Fact]
    public void Open_with_nothing_typed_shakes_the_name_field_and_then_takes_the_typed_name()
    {
        using var game = HeadlessGame.Launch();
        game.Tap("startBtn");
        Node field = game.FindNode("namedInput")!;
        // Taken before the refusal, so the test can show that the field comes back to exactly this
        // place.
        Vec3 rest = field.LocalPosition;

        game.Tap("namedCompleteBtn");

        Assert.True(field.GetComponent<RefusalShake>()?.IsShaking, "the empty name was not answered");
        // The shake moves the field as frames run, so one frame is needed before its position
        // differs; the 0.05 seconds added below carry play past the end of the shake.
        game.Frame();
        Assert.NotEqual(rest.X, field.LocalPosition.X);
        game.Play(RefusalShake.Seconds + 0.05);
        Assert.Equal(rest, field.LocalPosition);
        Assert.NotNull(game.FindNode("namedInfoRoot"));

        game.NameTheBar("Wasabi Way");
        Assert.Equal("Wasabi Way", SushiGlobalProperty.UserData!.userName);
    }

    /// <summary>
    /// A plain white-space test would catch only the first two rows. The zero-width characters, the
    /// byte-order mark and the direction mark are not white space to .NET, and the Hangul filler
    /// even counts as a letter.
    /// </summary>
    [Theory]
    [InlineData("   ")]
    [InlineData("\u3000\u00A0\u2003")] // ideographic, no-break and em spaces
    [InlineData("\u200B\u200D\u200C")] // zero-width space and joiners
    [InlineData("\uFEFF")] // a byte-order mark
    [InlineData(" \u200E\uFE0F\u3164")] // a direction mark, a variation selector, a Hangul filler
    public void A_name_that_shows_nothing_is_refused_as_an_empty_one(string blank)
    {
        using var game = HeadlessGame.Launch();
        game.Tap("startBtn");
        game.Tap("namedInput");
        game.Type(blank);
        // The field takes the blank text as typed; it is the confirm tap that refuses it.
        Assert.Equal(blank, game.FindNode("namedInput")!.GetComponent<InputField>()!.Text);

        game.Tap("namedCompleteBtn");

        Assert.True(game.FindNode("namedInput")!.GetComponent<RefusalShake>()?.IsShaking, "the blank name was not answered");
        Assert.NotNull(game.FindNode("namedInfoRoot"));
        Assert.Equal("", SushiGlobalProperty.UserData!.userName);
        game.Tap("namedInput");
        game.Type("\u00E9"); // one letter that shows is enough, the spaces kept as typed
        game.Tap("namedCompleteBtn");
        // The refusal leaves the text in the field, so the letter is added to it: the first row
        // ends as three spaces and the letter, untrimmed.
        Assert.Equal(blank + "\u00E9", SushiGlobalProperty.UserData!.userName);
    }

    [Fact]
    public void A_blank_name_kept_from_an_earlier_version_is_asked_for_again()
    {
        using HeadlessGame game = HeadlessGame.Launch(SavedGame.Folder(SavedGame.PackagedUser(u => u.userName = " \u200B ")), deleteFolderAtEnd: true);
        // The saved name is a zero-width space between two spaces, so it is not empty as a string,
        // yet START must still open the name entry.
        game.Tap("startBtn");
        Assert.NotNull(game.FindNode("namedInfoRoot"));
        game.NameTheBar("Nori Nook");
        Assert.Equal("Nori Nook", SushiGlobalProperty.UserData!.userName);
    }

    [Fact]
    public void The_title_screen_shows_the_version_the_build_sets()
    {
        using var game = HeadlessGame.Launch();
        Version built = typeof(SushiBelt.Game.SushiGame).Assembly.GetName().Version!;
        Label version = game.FindNode("versionText")!.GetComponent<Label>()!;
        Assert.Equal($"v{built.Major}.{built.Minor}.{built.Build}", version.Text);
    }

    [Fact]
    public void Enter_presses_start_and_then_confirm()
    {
        using var game = HeadlessGame.Launch();
        game.Press(Key.Enter);
        Assert.NotNull(game.FindNode("namedInfoRoot"));
        // Typed without tapping the field first, so this also needs the name entry to take the
        // keyboard when it opens.
        game.Type("Nori Nook");
        game.Press(Key.Enter);
        Assert.Equal("Nori Nook", SushiGlobalProperty.UserData!.userName);
    }

    [Fact]
    public void Leaving_during_the_first_tutorial_brings_the_tutorial_back_at_the_next_start()
    {
        var game = HeadlessGame.Launch();
        try
        {
            game.StartAsNewPlayer("Wasabi Way");
            Assert.True(SushiBelt.Game.Navigation.GuideManager.Instance!.IsRunning);
            game.Play(6); // a periodic save while the tutorial runs
            // Empties the tuna stock in the middle of the tutorial. After the restart the count
            // must be 1 again, or the repeated tutorial would have no fish to work with.
            SushiGlobalProperty.UserData!.SushiMaterialBags!.Find(m => m.code == "tuna")!.count = 0;

            game = game.Restart();
            game.Tap("startBtn");

            // The name is already known, so START skips the name entry, but guideNigiri is still
            // false and the tutorial runs again with the belt stopped. Finishing it must turn both
            // round.
            Assert.Null(game.FindNode("namedInfoRoot"));
            Assert.False(SushiGlobalProperty.UserData!.guideNigiri);
            Assert.True(SushiBelt.Game.Navigation.GuideManager.Instance!.IsRunning);
            Assert.False(game.KitchenBelt().IsMoving);
            Assert.Equal(1, SushiGlobalProperty.UserData.SushiMaterialBags!.Find(m => m.code == "tuna")!.Count);

            game.FinishTutorial();
            Assert.True(SushiGlobalProperty.UserData.guideNigiri);
            Assert.True(game.KitchenBelt().IsMoving);
        }
        finally
        {
            game.Dispose();
        }
    }
    [Fact]
    public void Leaving_after_plating_the_tutorial_sushi_keeps_it_on_the_belt_and_the_tutorial_goes_on_with_the_coins()
    {
        var game = HeadlessGame.Launch();
        try
        {
            GuideManager guide = GuideManager.Instance!;
            game.Step("make and plate the first sushi in the tutorial", () =>
            {
                game.StartAsNewPlayer("Wasabi Way");
                // Taps the guide's button where there is one and its mask otherwise, until the
                // guide points at the card's close button. The limit of ten taps makes a stuck
                // guide fail at the assertion below and not loop for ever.
                for (int i = 0; i < 10 && guide.CurrentTarget?.Name != "sushiDetailiInfo_close"; i++)
                    game.Tap(game.CanTap("guideBtn") ? "guideBtn" : "guideMask");
                Assert.Equal("sushiDetailiInfo_close", guide.CurrentTarget?.Name);
            });
            // Counted after the plating, so the tuna is already spent; the same count after the
            // restart shows that none was taken or given back.
            int tunaLeft = SushiGlobalProperty.UserData!.SushiMaterialBags!.Find(m => m.code == "tuna")!.Count;

            game.Step("close the game on the new-recipe card and start it again", () =>
            {
                game = game.Restart();
                game.Tap("startBtn");
            });

            game.Step("the sushi still rides its plate, nothing was spent twice", () =>
            {
                UserData user = SushiGlobalProperty.UserData!;
                // Assert.Single returns its match, so this both proves that just one plate is in
                // use and hands it over for the recipe check.
                PlateItem plated = Assert.Single(game.KitchenBelt().PlateItems, p => p.CurrentPlateState != PlateState.Empty);
                Assert.Equal("tuna_nigiri", plated.carrySushiData?.code);
                Assert.Equal(tunaLeft, user.SushiMaterialBags!.Find(m => m.code == "tuna")!.Count);
                Assert.Contains(user.SaleRecord!, r => r.sushiCode == "tuna_nigiri");
            });

            game.Step("the tutorial goes on after the taps the player already made", () =>
            {
                GuideManager resumed = GuideManager.Instance!;
                Assert.True(resumed.IsRunning);
                // No target means that this step points at no node; with the speech about the
                // timer it shows the guide resumed beyond the making steps.
                Assert.Null(resumed.CurrentTarget);
                Assert.Contains("timer", game.FindNode("dog_speak")!.GetComponentInChildren<Label>()!.Text, StringComparison.Ordinal);
                game.FinishTutorial();
                Assert.True(SushiGlobalProperty.UserData!.guideNigiri);
                Assert.True(game.KitchenBelt().IsMoving);
                // Any state but Empty counts, so the plate may hold sushi or a coin by now; a
                // second one would mean that the resumed guide had plated again.
                Assert.Single(game.KitchenBelt().PlateItems, p => p.CurrentPlateState != PlateState.Empty);
            });
        }
        finally
        {
            game.Dispose();
        }
    }
}
