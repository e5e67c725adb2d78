/*
 * Checks how the headless harness reports failure: each test launches a game, leaves it where the
 * launch puts it, provokes an exception and asserts on its content.
 */
using SushiBelt.Game.Kitchen;
using SushiBelt.Headless;

namespace SushiBelt.Tests.Scenarios;

/// <summary>The harness hides no fault: it makes up no kitchen belt, and a failing step says which it was.</summary>
public sealed class HeadlessBeltTests
{
    [Fact]
    public void The_kitchen_belt_is_not_made_up_when_there_is_no_kitchen()
    {
        using HeadlessGame game = HeadlessGame.Launch();

        var error = Assert.Throws<InvalidOperationException>(() => game.KitchenBelt());

        Assert.Contains("no kitchen screen", error.Message);
        // Checked after the failed call, so a kitchen created as a side effect of asking would
        // show here.
        Assert.False(GameManager.HasInstance, "asking for the belt made a kitchen");
    }

    [Fact]
    public void A_failing_step_names_itself()
    {
        using HeadlessGame game = HeadlessGame.Launch();

        var failure = Assert.Throws<ScenarioStepFailed>(() => game.Step("open the store", () => game.Tap("noSuchButton")));

        Assert.Equal("open the store", failure.Step);
        Assert.Contains("noSuchButton", failure.Message);
        // Step wraps the tap's own exception, so the step name and the underlying cause both stay
        // readable.
        Assert.IsType<InvalidOperationException>(failure.InnerException);
    }
}
