/*
 * Seats one finished gold plate in the save record, taps it, then checks which of two clips played
 * and what the gold total became. The two rows sit on either side of the boundary, and each also
 * names the clip that must stay silent.
 */
using SushiBelt.Game.Data;
using SushiBelt.Headless;
using SushiBelt.Tests.Scenarios;

namespace SushiBelt.Tests.Game.Kitchen;

/// <summary>The coin sound of a collected sale follows the sushi's price: up to 99 the small one, from 100 the big one.</summary>
public sealed class CoinSoundTests
{
    [Theory]
    [InlineData(99, "coin_collect_small.mp3", "coin_collect_big.mp3")]
    [InlineData(100, "coin_collect_big.mp3", "coin_collect_small.mp3")]
    public void A_collected_coin_rings_by_the_price_of_its_sushi(int price, string heard, string notHeard)
    {
        using HeadlessGame game = KitchenPlay.Enter(user =>
        {
            var sushi = new SushiData { code = "tuna_nigiri", name = "tuna nigiri", price = price, costTime = 60, sushiMaterials = ["rice", "tuna"] };
            user.SaleRecord.Add(new SaleRecordItem(sushi.code, 0));
            user.PlateCacheList = [new PlateCache { SushiData = sushi, PlateState = (int)PlateState.Gold, startTicket = 0 }];
        });
        // Read after entry and before the tap, so the last assertion measures only this sale: a
        // price of 99 must add exactly 99.
        int gold = SushiGlobalProperty.UserData!.gold;

        game.TapPlate(PlateState.Gold);
        game.Play(0.6);

        Assert.True(game.Played(heard) > 0);
        Assert.Equal(0, game.Played(notHeard));
        Assert.Equal(gold + price, SushiGlobalProperty.UserData.gold);
    }
}
