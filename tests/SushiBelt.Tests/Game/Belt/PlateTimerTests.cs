/*
 * Checks how a plate's countdown text and its change into a coin depend on time. The constructor
 * picks one plate of a freshly built belt; a test loads sushi on it, moves the wall clock and then
 * steps frames, reading the result only after a frame has run. Clock and frames are separate
 * inputs here, so a test can hold one still while it moves the other.
 */
using SushiBelt.Engine.UI;
using SushiBelt.Game.Belt;
using SushiBelt.Game.Data;

namespace SushiBelt.Tests.Game.Belt;

public sealed class PlateTimerTests : BeltFixture
{
    private readonly PlateController _belt;
    private readonly PlateItem _plate;

    public PlateTimerTests()
    {
        _belt = BuildBelt();
        _plate = _belt.PlateItems[4];
    }

    [Fact]
    public void A_sushi_without_cost_time_shows_zero_then_turns_to_coin_on_the_next_frame()
    {
        // With nothing to wait for, the first frame still shows the sushi at "00:00"; the change
        // to coin takes a second frame.
        _plate.CarrySushi(Sushi(price: 30, costTime: 0));
        Frame();
        Assert.Equal(PlateState.Sushi, _plate.CurrentPlateState);
        Assert.Equal("00:00", _plate.costTimeText!.Text);

        Frame();
        Assert.Equal(PlateState.Gold, _plate.CurrentPlateState);
        Assert.False(_plate.costTimeText.Node.ActiveSelf);
    }

    [Fact]
    public void The_remaining_time_follows_the_wall_clock_every_frame_even_standing_still()
    {
        Assert.False(_plate.CanMove);
        _plate.CarrySushi(Sushi(price: 30, costTime: 65));
        Frame();
        Assert.Equal("01:05", _plate.costTimeText!.Text);

        Wall.Advance(5);
        Frame();
        Assert.Equal("01:00", _plate.costTimeText.Text);

        // Of the 65 s, 5 have passed on the clock and 50 are taken off here, which leaves 10.
        _plate.carrySushiData!.reduceTime = 50;
        Frame();
        Assert.Equal("00:10", _plate.costTimeText.Text);
    }

    /// <summary>
    /// The prices sit on both sides of the steps at 20, 50, 100 and 300: 49 still gives coin2, 50
    /// gives coin3.
    /// </summary>
    [Theory]
    [InlineData(19, "coin1")]
    [InlineData(20, "coin2")]
    [InlineData(49, "coin2")]
    [InlineData(50, "coin3")]
    [InlineData(99, "coin3")]
    [InlineData(100, "coin4")]
    [InlineData(299, "coin4")]
    [InlineData(300, "coin5")]
    public void A_matured_plate_fades_into_the_coin_of_its_price(int price, string coin)
    {
        _plate.CarrySushi(Sushi(price, costTime: 1));
        _plate.LoadSushiMaterialSprite();
        // Without sprites under the root at this point, the zero child count at the end would
        // prove nothing.
        Assert.NotEqual(0, _plate.sushiRoot!.ChildCount);
        Wall.Advance(1);
        Frames(2);
        Assert.Equal(PlateState.Gold, _plate.CurrentPlateState);

        Frames(40); // the 0.3 s fade, then the coin pops up in 0.2 s
        Image icon = _plate.coinIcon!;
        Assert.Equal(coin, icon.Sprite!.Name);
        Assert.True(icon.Node.ActiveInHierarchy);
        Assert.Equal(_plate.coinScale, icon.Node.LocalScale);
        Assert.Equal(0, _plate.sushiRoot.ChildCount);
        Assert.Equal(0f, _plate.bottomImg!.Color.A);
        Assert.Equal("+$" + price, _plate.coinText!.Text);
        Assert.False(_plate.coinText.Node.ActiveSelf);
    }
}
