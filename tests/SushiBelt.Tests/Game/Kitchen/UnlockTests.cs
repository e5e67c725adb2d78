/*
 * Plays the purchase of a locked sushi type through the headless game and checks what it costs,
 * gives and leaves alone. A test enters a kitchen with user data prepared in a callback, taps a
 * type's tab to bring up its board, and then taps the unlock button or checks what is in reach.
 * Results are read from the static user data and from the scene's nodes, so the kitchen has to be
 * entered before either is looked at. FinishGuide plays the tutorial that follows a purchase,
 * which can use up the gift, so stock checks depend on whether they stand before or after it.
 */
using SushiBelt.Engine.Math;
using SushiBelt.Game.Core;
using SushiBelt.Game.Data;
using SushiBelt.Game.Reviews;
using SushiBelt.Tests.Scenarios;

namespace SushiBelt.Tests.Game.Kitchen;

/// <summary>The lock overlay of a type not yet unlocked and its purchase.</summary>
public sealed class UnlockTests
{
    /// <summary>The gift is the topping of the type's first recipe, which the type's tutorial then makes and serves.</summary>
    [Theory]
    [InlineData("Maki", 10000, "tuna", "tuna_maki")]
    [InlineData("Gunkan", 20000, "salmon_roe", "salmon_roe_gunkan")]
    [InlineData("Temaki", 40000, "tuna", null)]
    [InlineData("Uramaki", 60000, "crab", null)]
    public void Exactly_the_price_unlocks_the_type_and_gives_the_topping_its_tutorial_makes_a_recipe_with(string tab, int price, string gift, string? made)
    {
        using var game = KitchenPlay.Enter(user => user.gold = price);
        UserData user = SushiGlobalProperty.UserData!;
        // The bag may have no entry for the gift yet, which counts as zero, so the checks below
        // hold both for a grown stack and for a new one.
        int had = user.SushiMaterialBags!.SingleOrDefault(m => m.code == gift)?.Count ?? 0;
        int reviews = user.reviewShowItemList.Count;

        game.Tap(tab);
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), game.TextOf("unlockCostText"));
        Assert.Equal("Unlock " + tab.ToLowerInvariant() + " sushi", game.TextOf("unlockTitle"));
        Assert.False(game.CanTap("rice"));
        Assert.False(game.CanTap("tuna_mat_operation"));

        game.Tap("unlockBtn");
        // Checked before the guide runs, because the tutorial may spend the gift at once.
        Assert.Equal(had + 1, user.SushiMaterialBags!.Single(m => m.code == gift).Count);
        game.FinishGuide();

        Assert.Equal(0, user.gold);
        Assert.Contains((int)Enum.Parse<SushiType>(tab), user.unlockedSushiType!);
        Assert.Null(game.FindNode("unlockRoot"));
        // For Maki the tuna goes from had to had + 1 and back to had once the tutorial has made
        // tuna_maki. For Temaki nothing is made with it, so had + 1 remains.
        Assert.Equal(made is null ? had + 1 : had, user.SushiMaterialBags!.Single(m => m.code == gift).Count);
        if (made is not null) Assert.Single(BeltPlay.Plates, p => p.carrySushiData?.code == made);
        Assert.Contains("coin_spend.wav", game.SoundsPlayed);
        Assert.True(game.CanTap("rice"));
        Assert.Equal("0", game.TextOf("userGoldText"));
        // Skipping the reviews that were there before leaves those the purchase brought, and there
        // must be exactly one.
        ReviewShowItem review = Assert.Single(user.reviewShowItemList.Skip(reviews));
        Assert.Equal("unlock_" + tab, review.reviewCode);
        Assert.True(SushiGlobalProperty.DicAllReviewTextItem.ContainsKey(review.reviewCode), "the unlock review has a text");
    }

    [Fact]
    public void One_gold_short_asks_for_coins_and_keeps_the_lock()
    {
        // Maki costs 10000, so this is the largest amount that must still be refused.
        using var game = KitchenPlay.Enter(user => user.gold = 9999);
        var charges = new List<object?>();
        MessageListener.Instance!.AddListener(MessageConst.CLICK_CHARGE_COIN, charges.Add);

        game.Tap("Maki");
        game.Tap("unlockBtn");

        Assert.Single(charges);
        Assert.Equal(9999, SushiGlobalProperty.UserData!.gold);
        Assert.DoesNotContain(1, SushiGlobalProperty.UserData.unlockedSushiType!);
        game.Tap("chargeInfo_close"); // the coin store opened over the board
        Assert.True(game.CanTap("unlockBtn"));
    }

    [Fact]
    public void An_unlocked_board_shows_no_lock_and_costs_nothing()
    {
        using var game = KitchenPlay.Enter(KitchenPlay.Making(SushiType.Nigiri, SushiType.Maki));
        game.Tap("Maki");
        Assert.Null(game.FindNode("unlockRoot"));
        Assert.Equal(0, KitchenPlay.Screen.operationBoard!.unlockCost);
    }

    [Fact]
    public void A_static_tuna_keeps_its_count_and_a_missing_one_comes_from_the_market()
    {
        using var game = KitchenPlay.Enter(user =>
        {
            // Enough for both purchases below: 10000 for Maki and 40000 for Temaki.
            user.gold = 50000;
            user.SushiMaterialBags!.Single(m => m.code == "tuna").IsStatic = true;
        });
        List<SushiMaterial> bag = SushiGlobalProperty.UserData!.SushiMaterialBags!;
        game.Tap("Maki");
        game.Tap("unlockBtn");
        game.FinishGuide();
        // Reads the stored count field, which neither the gift nor the tutorial's use of tuna may
        // move for a static ingredient.
        Assert.Equal(5, bag.Single(m => m.code == "tuna").count);

        // With the entry gone, the next unlock has no stack to add to and must put a new one into
        // this same list.
        bag.RemoveAll(m => m.code == "tuna");
        game.Tap("Temaki");
        game.Tap("unlockBtn");
        SushiMaterial gift = bag.Single(m => m.code == "tuna");
        Assert.Equal((1, 50), (gift.Count, gift.price));
    }

    [Fact]
    public void The_gift_goes_to_the_tuna_itself_not_to_another_code_containing_it_listed_first()
    {
        using var game = KitchenPlay.Enter(user =>
        {
            user.gold = 10000;
            // Stands first in the bag and contains "tuna" in its code, so a lookup by partial
            // match would raise this stack to 3 and leave the tuna as it was.
            user.SushiMaterialBags!.Insert(0, new SushiMaterial { code = "tuna_belly", name = "Tuna belly", count = 2, SushiType = [0, 1] });
        });
        List<SushiMaterial> bag = SushiGlobalProperty.UserData!.SushiMaterialBags!;
        int tuna = bag.Single(m => m.code == "tuna").Count;

        game.Tap("Maki");
        game.Tap("unlockBtn"); // its tutorial, not followed here, would make the first maki with the gift

        Assert.Equal(tuna + 1, bag.Single(m => m.code == "tuna").Count);
        Assert.Equal(2, bag.Single(m => m.code == "tuna_belly").Count);
    }

    [Theory]
    [InlineData("Maki")]
    [InlineData("Gunkan")]
    [InlineData("Temaki")]
    [InlineData("Uramaki")]
    public void The_lock_offer_leaves_the_board_buttons_in_view_but_not_in_reach(string tab)
    {
        using var game = KitchenPlay.Enter(user => user.gold = 0);
        game.Tap(tab);
        RectF card = game.FindNode("lockCard")!.ScreenRect;
        foreach (string button in new[] { "rice", "roll", "nori" })
        {
            RectF r = game.FindNode(button)!.ScreenRect;
            // Y is a rectangle's lower edge and Top its upper one, so the button has to end where
            // the card begins, with one unit of tolerance. That proves it is not hidden by the
            // card, and the next check that it still can't be tapped.
            Assert.True(r.Top <= card.Y + 1, $"{button} ({r.Y}..{r.Top}) lies under the lock card ({card.Y}..{card.Top})");
            Assert.False(game.CanTap(button));
        }
        // The offer stays tappable even with no gold at all.
        Assert.True(game.CanTap("unlockBtn"));
    }
}
