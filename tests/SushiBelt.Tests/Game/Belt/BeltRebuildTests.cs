/*
 * Checks that a belt rebuilt by CHANGE_PLATE_MARKET keeps its live state rather than that of the
 * last save. The constructor makes the two differ: it saves a belt with a coin on plate 4, then
 * collects that coin and puts a sushi on plate 5. Each test then sends the message, with true
 * after a plate is added or false after a design is bought, and inspects the new plates.
 */
using SushiBelt.Game.Belt;
using SushiBelt.Game.Core;
using SushiBelt.Game.Data;

namespace SushiBelt.Tests.Game.Belt;

public sealed class BeltRebuildTests : BeltFixture
{
    private readonly PlateController _belt;
    private readonly SushiData _placed = Sushi(60, 600);

    public BeltRebuildTests()
    {
        User.PlateCacheList = [.. Enumerable.Range(0, 9).Select(i => i == 4 ? Coin(Sushi(120, 60)) : new PlateCache())];
        _belt = BuildBelt();
        Frame();
        // The records now hold a coin on plate 4 and nothing on plate 5, so a rebuild from them
        // alone would bring the coin back and lose the sushi.
        MessageListener.Instance!.SendMessage(MessageConst.SAVE_PLAYER_DATA);

        // Since that save: the coin is collected and a sushi is placed.
        _belt.PlateItems[4].clikBtn!.Press();
        // About 0.67 s, for the collection to finish and plate 4 to become empty.
        Frames(40);
        _belt.PlateItems[5].CarrySushi(_placed);
        Wall.Advance(30);
        Frame();
    }

    /// <summary>
    /// Counts the handlers of the save message, which shows whether replaced plates are still
    /// subscribed.
    /// </summary>
    private static int SaveListeners => MessageListener.Instance!.messageDic[MessageConst.SAVE_PLAYER_DATA].Count;

    [Fact]
    public void Buying_a_plate_adds_one_empty_plate_and_keeps_the_belt_as_it_is_now()
    {
        // Sets the belt moving so that the rebuild has a state to carry over; the design test
        // leaves it standing.
        _belt.SetPlateMoveState(true);
        long placedAt = _placed.startTicket;
        User.plateCount++;

        MessageListener.Instance!.SendMessage(MessageConst.CHANGE_PLATE_MARKET, true);

        Assert.Equal(10, _belt.PlateItems.Count);
        Assert.Equal(10, User.PlateCacheList.Count);
        Assert.Equal(PlateState.Empty, _belt.PlateItems[4].CurrentPlateState);
        Assert.Equal(PlateState.Empty, _belt.PlateItems[9].CurrentPlateState);
        PlateItem kept = _belt.PlateItems[5];
        Assert.Equal(PlateState.Sushi, kept.CurrentPlateState);
        Assert.Same(_placed, kept.carrySushiData);
        Assert.Equal(placedAt, kept.carrySushiData!.startTicket);
        Assert.All(_belt.PlateItems, p => Assert.True(p.CanMove));
        // Plates hang either directly under the belt or under backRoot, so both are counted; an
        // old plate left behind would push the sum over 10.
        Assert.Equal(10, _belt.Node.Children.Count(c => c.Name.StartsWith("movePlate_", StringComparison.Ordinal)) + _belt.backRoot!.ChildCount);
        Frame();
        // 600 s less the 30 s the wall clock moved is 570 s.
        Assert.Equal("09:30", kept.costTimeText!.Text);
    }

    /// <summary>Decorations owned beside the bought design, in bag order: only a design code (ending in its digit) picks the plates.</summary>
    public static TheoryData<string[], int[]> BagsWithDesign2 => new()
    {
        { ["lucky_cat", "export_plate2"], [0, 2] },
        { ["export_plate2", "lucky_cat"], [0, 2] },
        { ["export_plate1", "lucky_cat", "export_plate2", "lucky_cat"], [0, 1, 2] },
    };

    [Theory]
    [MemberData(nameof(BagsWithDesign2))]
    public void Buying_a_plate_design_redraws_every_plate_in_it_and_keeps_a_standing_belt_standing(string[] bag, int[] designs)
    {
        User.DescItemBags = [.. bag.Select(code => new DescItem { code = code })];
        int saveListeners = SaveListeners;

        MessageListener.Instance!.SendMessage(MessageConst.CHANGE_PLATE_MARKET, false);

        Assert.Equal(saveListeners, SaveListeners); // the destroyed plates no longer write their records at a save

        // Design 0 comes first although no bag names it.
        Assert.Equal(designs, _belt.plateType);
        Assert.DoesNotContain(Log.Errors, e => e.Contains("lucky_cat", StringComparison.Ordinal));
        Assert.All(_belt.PlateItems, p => Assert.Equal("plate_2_front", p.bottomImg!.Sprite!.Name));
        // Even with designs 0, 1 and 2 owned, the plates are not shared out among them: all take
        // 2.
        Assert.All(_belt.PlateItems, p => Assert.Equal(2, p.plateTypeIndex));
        Assert.Equal(PlateState.Sushi, _belt.PlateItems[5].CurrentPlateState);
        Assert.Equal(PlateState.Empty, _belt.PlateItems[4].CurrentPlateState);
        Assert.All(_belt.PlateItems, p => Assert.False(p.CanMove));
    }
}
