/*
 * Plays one headless game from first launch to a sale made with bought stock, checking gold and
 * stock as it goes. The steps share user, pack and gold, so their order matters: the first fills
 * user and pack, and the coin step records the balance that the later sums start from. The last
 * check covers the whole run, since it reads the log once at the end.
 */
using SushiBelt.Game.Data;
using SushiBelt.Headless;
using SushiBelt.Tests.Game.Kitchen;
using SushiBelt.Tests.Game.Marketplace;

namespace SushiBelt.Tests.Scenarios;

/// <summary>
/// The dead end the market ends: a new player sells the starter stock, the tuna button is gone, a pack of tuna
/// from the market brings it back and the next nigiri sells. The market is opened as the top bar opens it.
/// </summary>
public sealed class MarketScenarioTests
{
    [Fact]
    public void A_new_player_who_ran_out_of_tuna_buys_a_pack_and_sells_the_next_nigiri()
    {
        using var game = HeadlessGame.Launch();
        UserData user = null!;
        SushiMaterial pack = null!;
        game.Step("start and play the tutorial's tuna nigiri", () =>
        {
            game.StartAsNewPlayer("Market Bar");
            game.FinishTutorial();
            user = SushiGlobalProperty.UserData!;
            pack = MarketPlay.Pack("tuna");
        });
        game.Step("use up the tuna on the belt", () =>
        {
            // Ends because a nigiri takes one tuna out of the bag; the emptied bag is also what
            // removes the tuna button checked after the loop.
            while (SushiGlobalProperty.GetMaterialBagCount(pack) > 0)
            {
                game.MakeNigiri("tuna");
                game.TapPlate(PlateState.Empty);
                // The detail card does not have to come up for a repeated recipe, so it is closed
                // just when it can be tapped.
                if (game.CanTap("sushiDetailiInfo_close")) game.Tap("sushiDetailiInfo_close");
            }
            Assert.Null(game.FindNode("tuna" + SushiGlobalProperty.MAT_OPERATION));
        });
        int gold = 0;
        game.Step("collect the coins", () =>
        {
            game.Play(31);
            game.CollectAllCoins();
            gold = user.gold;
            Assert.True(gold >= pack.price, "the starter stock pays for a pack");
        });
        game.Step("buy a pack of tuna at the market and go back", () =>
        {
            game.OpenMarket();
            game.TapItem("tuna");
            game.Buy();
            game.ClosePanel();
            game.LeaveMarket();
            Assert.Equal(gold - pack.price, user.gold);
            // The bag was empty before the purchase, so the number shown must be exactly one pack.
            Assert.Equal(MarketPlay.Number(pack.count), game.CountText("tuna"));
        });
        game.Step("make and sell a tuna nigiri from the pack", () =>
        {
            game.MakeNigiri("tuna");
            game.TapPlate(PlateState.Empty);
            SushiGlobalProperty.TryGetSushiData("tuna_nigiri", out SushiData? tuna);
            game.Play(tuna!.costTime + 1);
            game.CollectAllCoins();
            // Both the purchase and the sale are measured from the balance taken before the
            // market: with 100 gold, a pack at 30 and a nigiri at 12, the result would be 82.
            Assert.Equal(gold - pack.price + tuna.price, user.gold);
            Assert.Equal(MarketPlay.Number(pack.count - 1), game.CountText("tuna"));
        });
        Assert.Empty(game.Log.Errors);
    }
}
