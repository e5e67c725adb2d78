/*
 * Drives the title screen and the naming panel through the headless host, by taps and by keyboard,
 * and checks what is kept across a restart. A new player must give a name before the kitchen
 * opens, while a saved one goes straight in. A tutorial left halfway has to start again with its
 * ingredients restored. Tests that restart replace their host, so they dispose it in a finally.
 */
using SushiBelt.Engine.Input;
using SushiBelt.Engine.UI;
using SushiBelt.Game.Data;
using SushiBelt.Headless;
using SushiBelt.Tests.Game.Kitchen;

namespace SushiBelt.Tests.Scenarios;

public sealed class FirstLaunchScenarioTests
{
    [Fact]
    public void A_new_player_names_the_bar_and_is_not_asked_again_after_a_restart()
    {
        var game = HeadlessGame.Launch();
        try
        {
            // Both records are in the store before any tap, so the launch itself seeds them.
            Assert.True(game.Store.HasKey("UserData"));
            Assert.True(game.Store.HasKey("GameConfig"));
            Assert.Contains("start.mp3", game.SoundsPlayed);

            game.Tap("startBtn");
            Assert.NotNull(game.FindNode("namedInfoRoot"));
            Assert.False(game.CanTap("startBtn"));

            // Confirming with nothing typed must keep the panel open and the name empty.
            game.Tap("namedCompleteBtn");
            Assert.NotNull(game.FindNode("namedInfoRoot"));
            Assert.Equal("", SushiGlobalProperty.UserData!.userName);

            // The tags check that a name is stored as typed, with no markup removed or escaped,
            // also after the restart.
            game.NameTheBar("Umami <b>Corner</b>");

            UserData user = SushiGlobalProperty.UserData!;
            Assert.Equal("Umami <b>Corner</b>", user.userName);
            // 32 lowercase hex digits without dashes, the form Guid gives with the "N" format.
            Assert.Matches("^[0-9a-f]{32}$", user.userID);
            Assert.Null(game.FindNode("GameStart"));
            Assert.Contains("gameplay.mp3", game.SoundsPlayed);

            game = game.Restart();
            Assert.Equal("Umami <b>Corner</b>", SushiGlobalProperty.UserData!.userName);
            game.Tap("startBtn");
            Assert.Null(game.FindNode("namedInfoRoot"));
            Assert.Null(game.FindNode("GameStart"));
            Assert.False(game.Log.Errors.Any(KitchenTemplates.IsOwnError), string.Join("\n", game.Log.Errors));
        }
        finally
        {
            game.Dispose();
        }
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
        // The same key serves both screens: the first press opens the naming panel, the second
        // confirms the typed name.
        game.Press(Key.Enter);
        Assert.NotNull(game.FindNode("namedInfoRoot"));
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
            // Takes away the tuna the tutorial needs. The next start must bring the count back to
            // 1, or the tutorial could not be completed.
            SushiGlobalProperty.UserData!.SushiMaterialBags!.Find(m => m.code == "tuna")!.count = 0;

            game = game.Restart();
            game.Tap("startBtn");

            Assert.Null(game.FindNode("namedInfoRoot"));
            Assert.False(SushiGlobalProperty.UserData!.guideNigiri);
            Assert.True(SushiBelt.Game.Navigation.GuideManager.Instance!.IsRunning);
            // The belt stays still until the tutorial is finished, also when it runs for the
            // second time.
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
}
