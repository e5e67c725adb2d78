using SushiBelt.Game.Data;

namespace SushiBelt.Tests.Game.Kitchen;

/// <summary>Bought ornaments stand in the kitchen's background layer; plates and plate styles never do.</summary>
public sealed class DecorationTests
{
    [Fact]
    public void Owned_ornaments_are_placed_once_behind_the_kitchen_and_plate_items_are_not()
    {
        using var game = KitchenPlay.Enter(user => user.DescItemBags =
        [
            new DescItem { code = "lucky_cat" }, new DescItem { code = "export_plate1" }, new DescItem { code = "paper_lantern" },
        ]);
        var background = KitchenPlay.Screen.bgBack!;
        Assert.NotNull(background.Find("lucky_cat"));
        Assert.NotNull(background.Find("paper_lantern"));
        Assert.Null(game.FindNode("export_plate1"));

        KitchenPlay.Rules.ShowBaseContent(true); // a second load adds nothing twice
        Assert.Single(background.Children, n => n.Name == "lucky_cat");
    }
}
