/*
 * Steps through the nigiri tutorial on the real kitchen and checks who receives each tap. While
 * the guide runs, its mask covers the kitchen: a dialog step advances by a tap on guideMask, a
 * pointing step only by guideBtn, which passes the press on to CurrentTarget. The second test
 * looks at the one step where the mask stops dimming but goes on blocking.
 */
using SushiBelt.Game.Data;
using SushiBelt.Game.Kitchen;
using SushiBelt.Game.Navigation;
using SushiBelt.Headless;

namespace SushiBelt.Tests.Scenarios;

/// <summary>The nigiri tutorial of a first start, played step by step on the real kitchen.</summary>
public sealed class FirstTutorialScenarioTests
{
    /// <summary>
    /// False both for a node that is not found and for one that is inactive.
    /// </summary>
    private static bool Shown(HeadlessGame game, string name) => game.FindNode(name)?.ActiveInHierarchy == true;

    [Fact]
    public void The_tutorial_drives_the_real_buttons_only_through_its_pointer_and_hands_back_to_the_idle_chef()
    {
        using HeadlessGame game = HeadlessGame.Launch();
        game.Step("name the bar", () => game.StartAsNewPlayer("Shiba Stand"));
        GuideManager guide = GuideManager.Instance!;

        game.Step("the speaking chef welcomes the player", () =>
        {
            Assert.True(guide.IsRunning);
            Assert.True(Shown(game, "dog_speak") && Shown(game, "guideMask"));
            Assert.False(Shown(game, "dog_working"));
            game.Tap("guideMask"); // the welcome line
            Assert.Equal("rice", guide.CurrentTarget?.Name);
        });

        game.Step("the mask takes taps beside the pointer", () =>
        {
            Assert.False(game.CanTap("rice"));
            // The same tap that moved the welcome line on does nothing here, because this step
            // waits for the pointer.
            game.Tap("guideMask");
            // A cache that is still null counts as empty: no ingredient has reached the board.
            Assert.Empty(GameManager.Instance!.OperationBoardCache ?? []);
            Assert.Equal("rice", guide.CurrentTarget?.Name);
        });

        game.Step("the pointer presses the real rice button", () =>
        {
            game.Tap("guideBtn");
            // The rice is on the board though only guideBtn was tapped, so the press reached the
            // real button.
            Assert.Equal(["rice"], GameManager.Instance!.OperationBoardCache);
            Assert.Equal("tuna_mat_operation", guide.CurrentTarget?.Name);
        });

        game.Step("the tutorial ends with the idle chef and a free kitchen", () =>
        {
            game.FinishTutorial();
            Assert.False(guide.IsRunning);
            Assert.True(Shown(game, "dog_working"));
            Assert.False(Shown(game, "dog_speak") || Shown(game, "guideMask"));
            Assert.True(SushiGlobalProperty.UserData!.guideNigiri);
            Assert.True(game.CanTap("rice"));
        });
    }

    [Fact]
    public void The_new_recipe_card_is_not_dimmed_by_the_mask_which_still_takes_the_other_taps()
    {
        using HeadlessGame game = HeadlessGame.Launch();
        game.Tap("startBtn");
        game.Tap("namedInput");
        game.Type("Card Check");
        game.Tap("namedCompleteBtn");
        GuideManager guide = GuideManager.Instance!;
        Assert.True(guide.MaskDims);
        // Uses the pointer where it can be tapped and the mask otherwise. After ten taps the loop
        // simply ends, and the assertion below reports a card that was not reached.
        for (int i = 0; i < 10 && guide.CurrentTarget?.Name != "sushiDetailiInfo_close"; i++)
            game.Tap(game.CanTap("guideBtn") ? "guideBtn" : "guideMask");
        Assert.Equal("sushiDetailiInfo_close", guide.CurrentTarget?.Name);

        Assert.False(guide.MaskDims);
        Assert.False(game.CanTap("sushiDetailiInfo_close")); // the mask still covers the card's own button
        Assert.True(game.CanTap("guideBtn"));
        game.Tap("guideBtn");
        Assert.True(guide.MaskDims); // the next line is a dialog step over the dimmed kitchen
    }
}
