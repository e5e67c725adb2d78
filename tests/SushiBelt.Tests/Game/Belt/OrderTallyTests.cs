/*
 * Checks how a made sushi is counted toward the order. Each test passes codes to Add2Order and
 * reads the amounts in the user's lines or the captured ORDER_COMPLETE messages.
 */
using SushiBelt.Game.Belt;
using SushiBelt.Game.Core;
using SushiBelt.Game.Data;
using SushiBelt.Tests.Game.Data;

namespace SushiBelt.Tests.Game.Belt;

public sealed class OrderTallyTests : StoreFixture
{
    private readonly List<object?> _completions;

    public OrderTallyTests()
    {
        _completions = Capture(MessageConst.ORDER_COMPLETE);
        // The egg line requires 0 and is fulfilled from the start, so completion hangs on the
        // other three.
        User.SushiOrderList = [new("tuna_nigiri", 2), new("tuna_maki", 1), new("egg_nigiri", 0), new("crab_shiso_gunkan", 1)];
    }

    private int[] Amounts => [.. User.SushiOrderList.Select(l => l.amount)];

    [Theory]
    [InlineData("tuna_nigiri", new[] { 1, 0, 0, 0 })]
    [InlineData("Tuna_nigiri", new[] { 0, 0, 0, 0 })]
    [InlineData("salmon_nigiri", new[] { 0, 0, 0, 0 })]
    public void A_made_sushi_counts_only_toward_lines_of_exactly_its_code(string code, int[] amounts)
    {
        SushiGlobalProperty.Add2Order(code);

        Assert.Equal(amounts, Amounts);
        Assert.Empty(_completions);
    }

    [Fact]
    public void Once_every_line_is_fulfilled_each_made_sushi_announces_the_order_again_and_lines_count_on()
    {
        foreach (string code in new[] { "tuna_nigiri", "tuna_maki", "crab_shiso_gunkan" }) SushiGlobalProperty.Add2Order(code);
        Assert.Empty(_completions);

        // This brings tuna nigiri to 2 of 2 and completes the order. Salmon has no line but still
        // announces it, and the extra maki counts on to 2 of 1.
        SushiGlobalProperty.Add2Order("tuna_nigiri");
        SushiGlobalProperty.Add2Order("salmon_nigiri");
        SushiGlobalProperty.Add2Order("tuna_maki");

        Assert.Equal([true, true, true], _completions);
        Assert.Equal([2, 2, 0, 1], Amounts);
        Assert.True(Played("reddot.wav"));
    }

    [Fact]
    public void Without_order_lines_nothing_is_counted_or_announced()
    {
        // An empty list would pass a plain test that all lines are fulfilled, hence its own case.
        User.SushiOrderList.Clear();

        SushiGlobalProperty.Add2Order("tuna_nigiri");

        Assert.Empty(_completions);
    }
}
