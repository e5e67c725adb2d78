/*
 * Opens the kitchen's panels as a player would and checks what they do to gold, plates, orders and
 * the saved data. The speed-up tests start from TunaOnTheBelt, which hands over a game with one
 * sushi still maturing; the others set up their own user or play a first start. Timed effects are
 * stepped with Play, so the checks before and after a wait pin down when something may happen.
 * Adverts are watched or skipped through their own buttons.
 */
using SushiBelt.Engine.UI;
using SushiBelt.Game.Belt;
using SushiBelt.Game.Data;
using SushiBelt.Game.Kitchen;
using SushiBelt.Headless;
using SushiBelt.Tests.Game.Kitchen;

namespace SushiBelt.Tests.Scenarios;

/// <summary>The kitchen's panels reached by play: speed-up by coins and by the house advert, the coin store, the first order.</summary>
public sealed class PanelsScenarioTests
{
    /// <summary>
    /// True just when no plate is held back; a single stopped plate makes it false.
    /// </summary>
    private static bool BeltMoving => BeltPlay.Plates.All(p => p.CanMove);

    /// <summary>A kitchen with a tuna nigiri maturing on a plate; the first-making card is closed.</summary>
    private static (HeadlessGame Game, PlateItem Plate) TunaOnTheBelt(int gold)
    {
        // The game passes to the caller, which must dispose it; the tests do so with a using block
        // around their steps.
        HeadlessGame game = KitchenPlay.Enter(u => u.gold = gold);
        game.MakeNigiri("tuna");
        PlateItem plate = game.TapPlate(PlateState.Empty);
        game.Tap("sushiDetailiInfo_close");
        // Makes sure that the plate is still maturing, since a speed-up has nothing to shorten
        // once the coin is up.
        Assert.Equal(PlateState.Sushi, plate.CurrentPlateState);
        return (game, plate);
    }

    /// <summary>
    /// Looks for a label under the tappable node first, then under any node of that name, and gives
    /// an empty text if neither has one. This lets the same call read a button and a plain text.
    /// </summary>
    private static string Text(HeadlessGame game, string node) => game.FindTappable(node)?.GetComponentInChildren<Label>()?.Text
        ?? game.FindNode(node)?.GetComponentInChildren<Label>()?.Text ?? "";

    [Fact]
    public void Paying_for_a_speed_up_turns_the_plate_to_coin_and_the_belt_starts_after_a_moment()
    {
        (HeadlessGame game, PlateItem plate) = TunaOnTheBelt(gold: 200);
        using (game)
        {
            game.TapNode(plate.Node);
            // Opening the panel holds the belt, so the tapped plate stays in place while the
            // player decides.
            Assert.False(BeltMoving);
            BuffInfo panel = KitchenPlay.Screen.sushiBuffInfo!;
            game.Tap("sushiBuffInfo_pay");
            // The price comes from the panel itself, so the check follows a changed cost as long
            // as 200 gold covers it.
            Assert.Equal(200 - panel.reduceByMoneyCost, SushiGlobalProperty.UserData!.gold);
            Assert.False(game.CanTap("sushiBuffInfo_pay"));

            // Stops 0.1 seconds short of the delay, then the next Play goes 0.1 past it: the coin
            // is there before the belt moves, and the belt moves promptly after.
            game.Play(BuffInfo.ResumeDelaySeconds - 0.1);
            Assert.False(BeltMoving);
            Assert.Equal(PlateState.Gold, plate.CurrentPlateState);
            game.Play(0.2);
            Assert.True(BeltMoving);
        }
    }

    [Fact]
    public void With_too_little_gold_only_the_advert_speeds_up_and_it_pays_only_when_watched()
    {
        (HeadlessGame game, PlateItem plate) = TunaOnTheBelt(gold: 49);
        using (game)
        {
            game.TapNode(plate.Node);
            // 49 gold is below the panel's price, so the pay button is there but cannot be used.
            Assert.False(KitchenPlay.Screen.sushiBuffInfo!.reduceByMoneyBtn!.Interactable);
            game.Tap("sushiBuffInfo_ad");
            game.Tap("houseAd_skip");
            // A skipped advert gives nothing, and the panel stays open for a second try.
            Assert.Equal(0, plate.carrySushiData!.reduceTime);

            game.Tap("sushiBuffInfo_ad");
            // The close button comes up after the advert has run, so closing it is proof of having
            // watched.
            Assert.False(game.CanTap("houseAd_close"));
            game.Play(6);
            game.Tap("houseAd_close");
            Assert.Equal(KitchenPlay.Screen.sushiBuffInfo.reduceTime, plate.carrySushiData.reduceTime);
            // The advert route must leave the gold alone.
            Assert.Equal(49, SushiGlobalProperty.UserData!.gold);
        }
    }

    [Fact]
    public void The_coin_store_adds_a_pack_at_once_on_the_desktop()
    {
        using HeadlessGame game = KitchenPlay.Enter(u => u.gold = 10);
        game.Tap("addGoldBtn");
        game.Tap("chargeInfo_pack0");
        game.Play(0.5);
        Assert.Equal(10 + SushiGlobalProperty.GameConfig!.chargeCoin[0], SushiGlobalProperty.UserData!.gold);
        Assert.Contains("coin_collect_big.mp3", game.SoundsPlayed);
        game.Tap("chargeInfo_close");
        // The counter on screen must agree with the stored gold, not just the record.
        Assert.Equal(SushiGlobalProperty.UserData.gold.ToString(System.Globalization.CultureInfo.InvariantCulture), Text(game, "userGoldText"));
    }

    [Fact]
    public void Bought_coins_are_on_disk_before_the_next_regular_save()
    {
        using HeadlessGame game = KitchenPlay.Enter(u => u.gold = 10);
        game.Frames(3);
        // Keeps the regular save out of the way, so that the coins can reach the disk just through
        // a save made by the purchase itself.
        GameManager.Instance!.saveCountdown = 0f; // the five-second save is far off
        game.Tap("addGoldBtn");
        game.Tap("chargeInfo_pack0");

        // Writes may still be pending when the tap returns; without this wait the second store
        // could read the older data.
        Assert.True(game.Store.WaitForPendingWrites(TimeSpan.FromSeconds(10)));
        using var onDisk = new SushiBelt.Engine.Storage.FileSettingsStore(game.DataFolder); // what a crash now would leave
        Assert.True(RecordJson.TryDeserialize(onDisk.GetString(SushiGlobalProperty.USER_DATA) ?? "", out UserData saved, out _));
        // Read from the file's record, not from the live user, which would hold the new gold even
        // without a save.
        Assert.Equal(10 + SushiGlobalProperty.GameConfig!.chargeCoin[0], saved.gold);
    }

    [Fact]
    public void The_first_start_gives_an_order_that_the_kitchen_can_show()
    {
        using HeadlessGame game = HeadlessGame.Launch();
        game.StartAsNewPlayer("Order Bar");
        game.FinishTutorial();
        List<SushiOrderItem> order = SushiGlobalProperty.UserData!.SushiOrderList;
        Assert.NotEmpty(order);
        // A line with an unknown code could not be drawn on the order panel.
        Assert.All(order, line => Assert.True(SushiGlobalProperty.TryGetSushiData(line.sushiCode, out _)));

        GameManager.Instance!.UIContent!.ShowOrderInfo(true);
        game.Frame();
        Assert.True(game.CanTap("orderInfo_close"));
        game.Tap("orderInfo_close");
        Assert.False(game.CanTap("orderInfo_close"));
    }

    [Fact]
    public void The_last_sushi_of_an_order_lights_the_award_and_a_watched_advert_brings_the_next_order()
    {
        using HeadlessGame game = KitchenPlay.Enter(u =>
        {
            u.gold = 10;
            u.orderAward = 600;
            // One tuna nigiri is the last thing missing: salmon and eel stand at 2 of 2, and egg
            // at 3 of 2 shows that a surplus counts as done.
            u.SushiOrderList =
            [
                new SushiOrderItem("tuna_nigiri", 1),
                new SushiOrderItem("salmon_nigiri", 2) { amount = 2 },
                new SushiOrderItem("egg_nigiri", 2) { amount = 3 },
                new SushiOrderItem("eel_nigiri", 2) { amount = 2 },
            ];
        });
        // Collects what each ORDER_COMPLETE message carries; it has to listen before the last
        // sushi is plated or the first message would be missed.
        var completions = new List<object?>();
        SushiBelt.Game.Core.MessageListener.Instance!.AddListener(SushiBelt.Game.Core.MessageConst.ORDER_COMPLETE, completions.Add);

        game.MakeNigiri("tuna");
        game.TapPlate(PlateState.Empty);
        Assert.True(SushiBelt.Game.Navigation.GuideManager.Instance!.IsRunning); // the order script: the award is waiting
        game.FinishGuide(); // its pointed tap opens the orders, over the new recipe's card
        Assert.True(game.CanTap("orderInfo_claim"));
        // The orders lie over the recipe's card, so they are closed first.
        game.Tap("orderInfo_close");
        game.Tap("sushiDetailiInfo_close");
        Assert.Equal([true], completions);
        Assert.Contains("reddot.wav", game.SoundsPlayed);

        KitchenPlay.Screen.ShowOrderInfo(true);
        game.Frame();
        game.Tap("orderInfo_claim");
        game.Play(0.3);
        // The 10 gold from the start plus the award of 600; the tuna nigiri's own coin has not
        // been collected.
        Assert.Equal(610, SushiGlobalProperty.UserData!.gold);
        // The message comes a second time with false once the award is claimed, which puts out the
        // signal that true had lit.
        Assert.Equal([true, false], completions);
        // After the claim the panel cannot be closed until a new order has come.
        Assert.False(game.CanTap("orderInfo_close"));

        game.Tap("orderInfo_ad");
        game.Play(6);
        // The finished order is already cleared while the advert is still open; the new one
        // arrives when it closes.
        Assert.Empty(SushiGlobalProperty.UserData.SushiOrderList);
        game.Tap("houseAd_close");

        List<SushiOrderItem> next = SushiGlobalProperty.UserData.SushiOrderList;
        Assert.NotEmpty(next);
        // No recipe may appear on two lines.
        Assert.Equal(next.Count, next.Select(l => l.sushiCode).Distinct().Count());
        // What is on sale now limits the new order, so each line is checked against the unlocked
        // ingredients.
        List<SushiMaterial> onSale = SushiGlobalProperty.GetUnlockedMaterialList();
        Assert.All(next, l => Assert.True(SushiGlobalProperty.TryGetSushiData(l.sushiCode, out SushiData? r)
            && SushiBelt.Game.Belt.SushiOrderMaker.CanBeMade(SushiGlobalProperty.UserData, r, onSale), l.sushiCode + " cannot be made")); // the eel of the last order is not sold yet
        Assert.All(next, l => Assert.Equal(0, l.amount));
        Assert.InRange(SushiGlobalProperty.UserData.orderAward, 200, 800);
        Assert.Equal(SushiGlobalProperty.UserData.orderAward.ToString(System.Globalization.CultureInfo.InvariantCulture), Text(game, "orderInfo_claim"));
        // Nothing of the new order has been made, so its award is shown but cannot be claimed.
        Assert.False(KitchenPlay.Screen.orderInfo!.awardBtn!.Interactable);
        Assert.True(game.CanTap("orderInfo_close"));
    }

    [Fact]
    public void Escape_closes_the_panel_on_top()
    {
        using HeadlessGame game = KitchenPlay.Enter(u => u.gold = 10);
        game.Tap("addGoldBtn");
        Assert.True(game.CanTap("chargeInfo_close"));
        game.Press(SushiBelt.Engine.Input.Key.Escape);
        Assert.False(game.CanTap("chargeInfo_close"));
        // Rice can be tapped again, so nothing is left covering the kitchen.
        Assert.True(game.CanTap("rice"));
    }
}
