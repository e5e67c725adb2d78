/*
 * Checks what a tap on a plate sets off. Plate 4 starts as a coin worth 120; a tap sends
 * CLICK_PLATE, lifts the price label onto the belt node and, once the label has risen, sends the
 * message again and empties the plate. The tests step frames through that sequence, interrupt it
 * with a rebuild, or run it on to the plate's next coin.
 */
using SushiBelt.Engine.Math;
using SushiBelt.Engine.UI;
using SushiBelt.Game.Belt;
using SushiBelt.Game.Core;
using SushiBelt.Game.Data;

namespace SushiBelt.Tests.Game.Belt;

public sealed class PlateCollectTests : BeltFixture
{
    private readonly PlateController _belt;
    private readonly PlateItem _plate;

    public PlateCollectTests()
    {
        User.PlateCacheList = [.. Enumerable.Range(0, 9).Select(i => i == 4 ? Coin(Sushi(120, 60)) : new PlateCache())];
        _belt = BuildBelt();
        _plate = _belt.PlateItems[4];
        Frame();
    }

    [Fact]
    public void A_coin_tap_notifies_twice_booking_first_and_refreshing_after_the_label_rose()
    {
        // State and flag are copied out as the message arrives, because the same plate object
        // changes again before the test looks.
        var seen = new List<(bool Immediately, PlateState State)>();
        MessageListener.Instance!.AddListener(MessageConst.CLICK_PLATE, p => seen.Add((((PlateItem)p!).addCoinImmediately, ((PlateItem)p!).CurrentPlateState)));

        _plate.clikBtn!.Press();
        Assert.Equal([(false, PlateState.Gold)], seen);
        Assert.False(_plate.clikBtn.Interactable);
        Assert.Same(_belt.Node, _plate.coinText!.Node.Parent);
        // The button is disabled while the label rises, so this press must not book the coin
        // again.
        _plate.clikBtn.Press();
        Assert.Single(seen);

        Frames(35);
        Assert.Equal([(false, PlateState.Gold), (true, PlateState.Gold)], seen);
        Assert.Equal(PlateState.Empty, _plate.CurrentPlateState);
        Assert.True(_plate.clikBtn.Interactable);
        Assert.Null(_belt.Node.Find("plateCoinText"));
    }

    [Fact]
    public void A_tap_on_an_empty_or_maturing_plate_is_only_forwarded()
    {
        List<object?> taps = Capture(MessageConst.CLICK_PLATE);
        PlateItem empty = _belt.PlateItems[5];
        empty.clikBtn!.Press();
        // Needs 60 seconds and no time passes, so the plate is still maturing at the next press.
        empty.CarrySushi(Sushi(30, 60));
        empty.clikBtn.Press();

        Assert.Equal([empty, empty], taps);
        Assert.Equal(PlateState.Sushi, empty.CurrentPlateState);
    }

    [Fact]
    public void A_rebuild_during_the_collect_leaves_no_label_sends_nothing_more_and_keeps_the_coin_paid()
    {
        List<object?> taps = Capture(MessageConst.CLICK_PLATE);
        List<object?> gold = Capture(MessageConst.USER_GLOD_CHANGE);
        _plate.clikBtn!.Press();
        User.gold += 120; // what the kitchen rules book on the first notification

        // Sent before the label has risen, so the second notification is still outstanding when
        // the plates are rebuilt.
        MessageListener.Instance!.SendMessage(MessageConst.CHANGE_PLATE_MARKET, false);
        Frames(40);

        Assert.Single(taps);
        // 500 plus 120, reported once: the rebuild neither takes the gold back nor pays it again.
        Assert.Equal([620], gold);
        Assert.Null(_belt.Node.Find("plateCoinText"));
        Assert.All(_belt.PlateItems, p => Assert.Equal(PlateState.Empty, p.CurrentPlateState));
        Assert.Equal((int)PlateState.Empty, User.PlateCacheList[4].PlateState);
    }

    [Fact]
    public void The_next_coin_of_a_collected_plate_rises_with_its_own_price_from_the_plate_at_rest()
    {
        _plate.clikBtn!.Press();
        Frames(35);
        _plate.CarrySushi(Sushi(45, costTime: 1));
        Wall.Advance(1);
        Frames(42); // matured, faded, the coin popped up

        Assert.Equal(PlateState.Gold, _plate.CurrentPlateState);
        Label label = _plate.coinText!;
        Assert.Equal("+$45", label.Text);
        Assert.Same(_plate.Node, label.Node.Parent);
        Assert.False(label.Node.ActiveSelf);
        Assert.Equal(Vec3.One, label.Node.LocalScale);
        // The label has returned to its plate and is reused; a second child of that name would
        // mean a new one had been added.
        Assert.Single(_plate.Node.Children, c => c.Name == "plateCoinText");

        _plate.clikBtn.Press();
        Assert.True(label.Node.ActiveInHierarchy);
        Assert.Same(_belt.Node, label.Node.Parent);
    }
}
