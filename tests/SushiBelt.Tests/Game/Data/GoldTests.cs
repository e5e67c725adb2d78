/*
 * Checks the gold operations of SushiGlobalProperty against the save record the fixture provides
 * as User. Each test starts capturing the gold-change message before it acts, then compares both
 * the stored gold and the messages sent, because a change may be silent.
 */
using SushiBelt.Engine.Scene;
using SushiBelt.Game.Core;
using SushiBelt.Game.Data;

namespace SushiBelt.Tests.Game.Data;

public sealed class GoldTests : StoreFixture
{
    /// <summary>
    /// The rows cover the exact price (100 - 100 = 0, allowed), one coin short (refused, gold stays
    /// 99) and a silent purchase (250 - 100 = 150, no message).
    /// </summary>
    [Theory]
    [InlineData(100, 100, true, true, 0)]
    [InlineData(99, 100, true, false, 99)]
    [InlineData(250, 100, false, true, 150)]
    public void Spending_needs_at_least_the_price_and_announces_only_when_asked(int gold, int price, bool updateUI, bool expected, int goldAfter)
    {
        User.gold = gold;
        List<object?> sent = Capture(MessageConst.USER_GLOD_CHANGE);

        Assert.Equal(expected, SushiGlobalProperty.TryUseUserGold(price, updateUI));

        Assert.Equal(goldAfter, User.gold);
        object?[] expectedMessages = expected && updateUI ? [goldAfter] : [];
        Assert.Equal(expectedMessages, sent);
    }

    [Fact]
    public void Setting_announces_only_when_asked_and_adding_always_announces_the_new_gold()
    {
        List<object?> sent = Capture(MessageConst.USER_GLOD_CHANGE);

        SushiGlobalProperty.ChangeUserGold(5, false);
        SushiGlobalProperty.UGold = 6;
        SushiGlobalProperty.ChangeUserGold(7, true);
        // Adding works on the last value set, 7 - 9 = -2, so gold is not clamped at zero. The
        // silent 5 and 6 leave no trace in the messages.
        SushiGlobalProperty.ChangeUserGoldByAdd(-9);

        Assert.Equal([7, -2], sent);
        Assert.IsType<int>(sent[0]);
        Assert.Equal(-2, SushiGlobalProperty.UGold);
    }

    [Fact]
    public void Without_a_save_record_gold_operations_log_and_change_nothing()
    {
        List<object?> sent = Capture(MessageConst.USER_GLOD_CHANGE);
        SushiGlobalProperty.UserData = null;
        SceneGraph.Active = null; // no loader either, so no record can be read

        // A price of 0 is covered by any amount of gold, so the refusal here can only come from
        // the absent record.
        Assert.False(SushiGlobalProperty.TryUseUserGold(0, true));
        SushiGlobalProperty.ChangeUserGoldByAdd(5);

        Assert.Empty(sent);
        Assert.Equal(0, SushiGlobalProperty.UGold);
        Assert.Equal(1000, User.gold);
        Assert.True(Logged.Contains("no save record loaded"));
    }
}
