/*
 * Checks what happens when an assembly meets an empty plate, at two levels. The first tests tap
 * through the kitchen screen and read the plate, the detail panel and the sounds. The last two
 * call GameManager directly on a bare node, inside a GameStateScope with a small menu or price
 * list of their own, so the expected numbers do not depend on the shipped data.
 */
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Scene;
using SushiBelt.Game.Data;
using SushiBelt.Game.Kitchen;
using SushiBelt.Game.Reviews;

namespace SushiBelt.Tests.Game.Kitchen;

/// <summary>Putting the assembly on an empty plate: the recipe match, the first-making panel, the failed sushi.</summary>
public sealed class PlacementTests
{
    [Fact]
    public void A_first_tuna_nigiri_opens_the_detail_panel_once_and_goes_onto_the_plate()
    {
        using var game = KitchenPlay.Enter(KitchenPlay.StockAll);
        game.TapCode("rice");
        game.TapCode("tuna");
        var plate = game.TapNewPlate();

        SushiDetailInfo panel = KitchenPlay.Screen.sushiDetailiInfo!;
        Assert.True(panel.IsShown);
        Assert.Equal("Tuna nigiri", panel.sushiCodeText!.Text);
        Assert.Equal("$20", panel.priceText!.Text);
        Assert.Equal(SushiDetailInfo.UNLCOKED, panel.detailText!.Text);
        Assert.True(panel.congrations!.ActiveSelf);
        Assert.Equal(["rice", "tuna", "face_tuna_nigiri"], panel.SushiRootImageArray.Take(3).Select(i => i.Sprite!.Name));
        // The panel's images are a set of slots: those the sushi does not need are scaled to zero,
        // so leftovers cannot show.
        Assert.All(panel.SushiRootImageArray.Skip(3), i => Assert.Equal(Vec3.Zero, i.Node.LocalScale));
        Assert.Contains("menu_unlock.mp3", game.SoundsPlayed);
        Assert.Contains("sushi_right.mp3", game.SoundsPlayed);
        Assert.Equal(["rice", "tuna", "face_tuna_nigiri"], plate.sushiRoot!.Children.Select(c => c.Name));
        Assert.Empty(KitchenPlay.Assembly);

        game.Tap("sushiDetailiInfo_close");
        Assert.False(panel.IsShown);
        // The same recipe is made again, and the panel must stay closed because this is no longer
        // the first time.
        game.TapCode("rice");
        game.TapCode("tuna");
        game.TapNewPlate();
        Assert.False(panel.IsShown);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void A_gunkan_garnish_tapped_last_is_drawn_behind_and_listed_first_on_the_panel()
    {
        using var game = KitchenPlay.Enter(user =>
        {
            KitchenPlay.Making(SushiType.Gunkan)(user);
            KitchenPlay.StockAll(user);
        });
        foreach (string code in "rice nori tuna scallion_leaves".Split(' ')) game.TapCode(code);
        // The garnish is tapped fourth but drawn first, behind the rice. Image order therefore
        // differs from tap order, and the panel below repeats the image order with the face added
        // last.
        Assert.Equal(["scallion_leaves", "rice", "nori", "tuna"], KitchenPlay.BoardImages);

        game.TapNewPlate();

        SushiDetailInfo panel = KitchenPlay.Screen.sushiDetailiInfo!;
        Assert.Equal("Tuna scallion gunkan", panel.sushiCodeText!.Text);
        Assert.Equal(["scallion_leaves", "rice", "nori", "tuna", "face"], panel.SushiRootImageArray.Take(5).Select(i => i.Sprite!.Name));
    }

    /// <summary>
    /// A single "rice" is too little to serve: the plate stays empty and no sound of failure plays.
    /// "rice tuna nori" is enough but matches no recipe, so it is placed as a failed sushi.
    /// </summary>
    [Theory]
    [InlineData("rice", false)]
    [InlineData("rice tuna nori", true)]
    public void A_nigiri_needs_two_codes_and_a_mismatch_becomes_a_failed_sushi(string taps, bool placed)
    {
        using var game = KitchenPlay.Enter(KitchenPlay.StockAll);
        foreach (string code in taps.Split(' ')) game.TapCode(code);
        var plate = game.TapNewPlate();

        Assert.Equal(placed, plate.sushiRoot!.ChildCount > 0);
        Assert.Equal(placed, game.SoundsPlayed.Contains("sushi_wrong.mp3"));
        Assert.False(KitchenPlay.Screen.sushiDetailiInfo!.IsShown);
    }

    /// <summary>
    /// The prices fit 10 plus a fifth of the ingredients counted: tuna at 250 gives 60, at 50 gives
    /// 20, and tuna with salmon gives 10 + 110 / 5 = 32. Rice at 500 is left out beside fish, but
    /// in "nori rice" it counts and gives 10 + 100 = 110. Nori has no entry in the price list and
    /// adds nothing.
    /// </summary>
    [Theory]
    [InlineData("rice tuna nori", 250, 60)]
    [InlineData("rice tuna nori", 50, 20)]
    [InlineData("rice tuna salmon", 50, 32)]
    [InlineData("nori rice", 50, 110)]
    public void A_failed_sushi_is_priced_from_its_valuable_ingredients(string codes, int tunaPrice, int price)
    {
        using var scope = new Game.GameStateScope();
        SushiGlobalProperty.MarketMenu = new MarketMenu
        {
            SushiMaterialList =
            [
                new SushiMaterial { code = "tuna", price = tunaPrice },
                new SushiMaterial { code = "salmon", price = 60 },
                new SushiMaterial { code = "rice", price = 500 },
            ],
        };
        // A bare node is enough here, since pricing needs the price list but no kitchen screen.
        var rules = new Node("k").AddComponent<GameManager>();

        SushiData sushi = rules.CreateFailedSushi(new SushiData(), SushiType.Nigiri, [.. codes.Split(' ')]);

        Assert.Equal(price, sushi.price);
        Assert.Equal((SushiData.FailedSushiCode, 300, false), (sushi.code, sushi.costTime, sushi.success));
        // The failed sushi keeps the codes in the order given.
        Assert.Equal(codes.Split(' '), sushi.sushiMaterials);
    }

    [Fact]
    public void The_tap_order_does_not_matter_and_the_first_of_two_equal_recipes_wins()
    {
        using var scope = new Game.GameStateScope();
        // The new record holds no earlier sale, so this making must be reported as the first.
        SushiGlobalProperty.UserData = new UserData();
        SushiGlobalProperty.SushiMenu = new SushiMenu
        {
            sushiDataList =
            [
                new SushiData { code = "first_gunkan", type = 2, price = 7, sushiMaterials = ["tuna", "rice", "nori"] },
                new SushiData { code = "second_gunkan", type = 2, sushiMaterials = ["tuna", "rice", "nori"] },
            ],
        };
        var rules = new Node("k").AddComponent<GameManager>();

        // The codes come in a different order from the recipe's "tuna, rice, nori", so the match
        // must compare contents and not positions.
        SushiData sushi = rules.CheckOperationComplete(["rice", "nori", "tuna"], SushiType.Gunkan, out bool success, out bool first);

        Assert.True(success && first);
        // Both recipes fit; the code and the price of 7, set only on the first entry, show which
        // one was taken.
        Assert.Equal(("first_gunkan", 7, 100000), (sushi.code, sushi.price, sushi.remainTime));
        // The check itself writes the sale record, exactly one for the winning code.
        Assert.Single(SushiGlobalProperty.UserData.SaleRecord, r => r.sushiCode == "first_gunkan");
    }
}
