using SushiBelt.Game.Kitchen;
using SushiBelt.Headless;

namespace SushiBelt.Tests.Scenarios;

/// <summary>The harness cannot stand in for a missing kitchen: asking for its belt before there is one fails.</summary>
public sealed class HeadlessBeltTests
{
    [Fact]
    public void The_kitchen_belt_is_not_made_up_when_there_is_no_kitchen()
    {
        using HeadlessGame game = HeadlessGame.Launch();

        var error = Assert.Throws<InvalidOperationException>(() => game.KitchenBelt());

        Assert.Contains("no kitchen screen", error.Message);
        Assert.False(GameManager.HasInstance, "asking for the belt made a kitchen");
    }
}
