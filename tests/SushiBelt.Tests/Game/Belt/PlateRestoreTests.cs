/*
 * Checks how BuildBelt turns saved plate records back into plates, coins and offline earnings, and
 * how the SAVE_PLAYER_DATA message writes plates back into those records. Restore tests fill the
 * record list first, because the belt reads it while being built, then look at PlateItems,
 * OfflineGold and the second line of the offline guide. The save tests build first, change plate
 * 4, send the message and read the record at the same index. Times are given relative to Stamp, so
 * elapsed seconds are exact.
 */
using SushiBelt.Game.Belt;
using SushiBelt.Game.Core;
using SushiBelt.Game.Data;

namespace SushiBelt.Tests.Game.Belt;

public sealed class PlateRestoreTests : BeltFixture
{
    /// <summary>
    /// Makes one blank record per plate and then overwrites the given indexes, so plateCount must
    /// be set before the call and each index must be below it.
    /// </summary>
    private void Seed(params (int Index, PlateCache Record)[] records)
    {
        User.PlateCacheList = [.. Enumerable.Range(0, User.plateCount).Select(_ => new PlateCache())];
        foreach ((int i, PlateCache r) in records) User.PlateCacheList[i] = r;
    }

    private static string SecondStep => ResourceManager.Instance!.LoadConfig<GuideConfig>(PlateController.offlineGuide)!.guideItemList[1].dialog;

    [Fact]
    public void A_sushi_that_matured_while_closed_comes_back_as_a_coin_without_fading_and_counts_offline()
    {
        // Plate 4 started 61 seconds ago and needs 60, so it is done; plate 6 was saved as a coin;
        // plate 7 has used 100 of its 600 seconds. Both coins count as offline gold: 30 + 120 =
        // 150.
        Seed((4, Maturing(Sushi(30, 60), Stamp - 61)), (6, Coin(Sushi(120, 60))), (7, Maturing(Sushi(80, 600), Stamp - 100)));

        PlateController belt = BuildBelt();

        PlateItem coin = belt.PlateItems[4];
        Assert.Equal(PlateState.Gold, coin.CurrentPlateState);
        Assert.Equal(-1, User.PlateCacheList[4].startTicket);
        Assert.True(coin.coinIcon!.Node.ActiveSelf);
        Assert.Equal(1f, coin.GetComponent<SushiBelt.Engine.UI.CanvasGroup>()!.Alpha);
        Assert.Equal("coin2", coin.coinIcon.Sprite!.Name);
        Assert.Equal(150, belt.OfflineGold);
        Assert.Equal("We earned $150 while you were away!", SecondStep);

        PlateItem maturing = belt.PlateItems[7];
        Assert.Equal(PlateState.Sushi, maturing.CurrentPlateState);
        Assert.Equal(Stamp - 100, maturing.carrySushiData!.startTicket);
        Assert.NotEqual(0, maturing.sushiRoot!.ChildCount);
        // The countdown is read only after a frame has run: 600 - 100 = 500 seconds, shown as
        // 08:20.
        Frame();
        Assert.Equal("08:20", maturing.costTimeText!.Text);
    }

    [Fact]
    public void Without_coins_the_offline_script_keeps_its_own_text()
    {
        // Only 10 of 600 seconds have passed, so nothing is earned and the guide text must not be
        // replaced.
        Seed((5, Maturing(Sushi(30, 600), Stamp - 10)));

        PlateController belt = BuildBelt();

        Assert.Equal(0, belt.OfflineGold);
        Assert.Equal(BeltBundle.OfflineOwnSecondStep, SecondStep);
    }

    [Fact]
    public void A_speed_up_is_not_restored_after_a_restart()
    {
        // Without the speed-up, 3600 - 3100 leaves 500 seconds, or 08:20. Had the 600 survived,
        // 3100 + 600 would exceed 3600 and the plate would come back as a coin.
        SushiData sushi = Sushi(200, 3600);
        sushi.reduceTime = 600;
        PlateCache saved = Maturing(sushi, Stamp - 3100);
        // Goes through real JSON, so the belt sees only what the serializer keeps, as after a
        // restart.
        string json = RecordJson.Serialize(new UserData { guideNigiri = true, plateCount = 9, PlateCacheList = [.. Enumerable.Range(0, 9).Select(i => i == 4 ? saved : new PlateCache())] });
        Assert.True(RecordJson.TryDeserialize(json, out UserData restarted, out _));
        SushiGlobalProperty.UserData = restarted;

        PlateController belt = BuildBelt();
        Frame();

        Assert.Equal(PlateState.Sushi, belt.PlateItems[4].CurrentPlateState);
        Assert.Equal("08:20", belt.PlateItems[4].costTimeText!.Text);
    }

    [Fact]
    public void Before_the_first_tutorial_the_belt_keeps_the_tutorial_sushi_and_shows_no_notice()
    {
        User.guideNigiri = false;
        User.plateCount = 10;
        // The saved coin still returns to plate 4, but with guideNigiri false it must not change
        // the guide text as coins do in the first test.
        Seed((4, Coin(Sushi(30, 60))));

        PlateController belt = BuildBelt();

        Assert.Equal(10, belt.PlateItems.Count);
        Assert.Equal(PlateState.Gold, belt.PlateItems[4].CurrentPlateState);
        Assert.Single(belt.PlateItems, p => p.CurrentPlateState != PlateState.Empty);
        Assert.Equal(BeltBundle.OfflineOwnSecondStep, SecondStep);
    }

    [Fact]
    public void The_record_list_follows_the_plate_count()
    {
        User.plateCount = 5;
        Seed();
        // Seven records for five plates: the two surplus ones must be dropped before earnings are
        // summed, or OfflineGold would be 70.
        User.PlateCacheList.AddRange([Coin(Sushi(30, 60)), Coin(Sushi(40, 60))]);

        PlateController belt = BuildBelt();

        Assert.Equal(5, User.PlateCacheList.Count);
        Assert.Equal(5, belt.PlateItems.Count);
        Assert.Equal(0, belt.OfflineGold);
    }

    [Theory]
    [InlineData(PlateState.Empty)]
    [InlineData(PlateState.Sushi)]
    [InlineData(PlateState.Gold)]
    public void Each_plate_writes_its_state_into_its_record_on_save(PlateState state)
    {
        // The values 3 and 99 differ from what a save writes, so an untouched field can be told
        // from a written one.
        User.PlateCacheList = [.. Enumerable.Range(0, 9).Select(_ => new PlateCache { plateTypeIndex = 3, startTicket = 99 })];
        PlateController belt = BuildBelt(b => b.plateType.Add(0));
        PlateItem plate = belt.PlateItems[4];
        PlateCache record = User.PlateCacheList[4];
        record.plateTypeIndex = 3;
        // A cooking time of 0 lets the sushi turn to gold within the three frames; 600 keeps it
        // cooking.
        SushiData sushi = Sushi(30, state == PlateState.Gold ? 0 : 600);
        if (state != PlateState.Empty) plate.CarrySushi(sushi);
        Frames(3);
        Assert.Equal(state, plate.CurrentPlateState);

        MessageListener.Instance!.SendMessage(MessageConst.SAVE_PLAYER_DATA);

        Assert.Equal((int)state, record.PlateState);
        Assert.Same(state == PlateState.Empty ? null : sushi, record.SushiData);
        Assert.Equal(state == PlateState.Empty ? -1 : sushi.startTicket, record.startTicket);
        // Only a cooking plate overwrites the type index, with 0; empty and gold plates leave the
        // 3 alone.
        Assert.Equal(state == PlateState.Sushi ? 0 : 3, record.plateTypeIndex);
    }

    [Fact]
    public void A_coin_without_its_sushi_writes_only_its_state()
    {
        PlateController belt = BuildBelt();
        PlateItem plate = belt.PlateItems[4];
        PlateCache record = User.PlateCacheList[4];
        record.startTicket = 99;
        // Forcing the state directly gives a gold plate with no sushi data, so the save has no
        // start time to copy and the 99 must stay.
        plate.ChangeState(PlateState.Gold, false);

        MessageListener.Instance!.SendMessage(MessageConst.SAVE_PLAYER_DATA);

        Assert.Null(plate.carrySushiData);
        Assert.Equal((int)PlateState.Gold, record.PlateState);
        Assert.Equal(99, record.startTicket);
    }
}
