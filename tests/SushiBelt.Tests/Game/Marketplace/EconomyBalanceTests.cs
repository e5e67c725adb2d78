using SushiBelt.Balance;

namespace SushiBelt.Tests.Game.Marketplace;

/// <summary>
/// The shipped content keeps a new player going, played by the balance tool's players at a small scale: three
/// hours of a player who comes back every minute, two days of one who comes back every hour, three hours of
/// one who spends every coin the moment something is affordable and three hours of a casual player, who makes the
/// recipe at hand rather than the best one.
/// </summary>
[HeavyTest("plays the real game for simulated hours and days, visit by visit")]
public sealed class EconomyBalanceTests
{
    private static readonly Lazy<BalanceResult> Active = new(() => BalanceRun.Play(PlayerStrategy.EveryMinute, 3 * 3600));
    private static readonly Lazy<BalanceResult> Hourly = new(() => BalanceRun.Play(PlayerStrategy.EveryHour, 2 * 86400));
    private static readonly Lazy<BalanceResult> Spendthrift = new(() => BalanceRun.Play(PlayerStrategy.Spendthrift, 3 * 3600));
    private static readonly Lazy<BalanceResult> Casual = new(() => BalanceRun.Play(PlayerStrategy.Casual, 3 * 3600));

    [Fact]
    public void An_active_player_sees_a_coin_within_a_minute_and_opens_maki_between_half_an_hour_and_three_hours_then_gunkan()
    {
        BalanceResult r = Active.Value;
        Assert.Empty(r.Problems);
        Assert.InRange(r.FirstCoinSeconds!.Value, 0, 60);
        Assert.InRange(r.MakiSeconds!.Value, 30 * 60, 3 * 3600);
        Assert.True(r.GunkanSeconds > r.MakiSeconds, "gunkan comes after maki");
    }

    [Fact]
    public void A_casual_player_opens_maki_between_half_an_hour_and_three_hours_too_later_than_one_who_makes_the_best_sushi()
    {
        BalanceResult r = Casual.Value;
        Assert.Empty(r.Problems);
        Assert.Empty(r.DeadEnds);
        Assert.InRange(r.MakiSeconds!.Value, 30 * 60, 3 * 3600);
        Assert.True(r.MakiSeconds > Active.Value.MakiSeconds, "making what is at hand earns less than making the best");
    }

    [Fact]
    public void No_player_is_ever_left_without_ingredients_coins_on_the_belt_or_gold_for_a_pack()
    {
        Assert.Empty(Active.Value.DeadEnds);
        Assert.Empty(Hourly.Value.DeadEnds);
        Assert.Empty(Spendthrift.Value.DeadEnds);
        Assert.Empty(Spendthrift.Value.Problems);
    }

    [Fact]
    public void A_player_who_comes_back_every_hour_fills_the_belt_in_two_days_and_still_has_decorations_to_want()
    {
        BalanceResult r = Hourly.Value;
        Assert.Empty(r.Problems);
        Assert.NotNull(r.AllPlatesSeconds);
        Assert.True(r.Last.Decorations >= 8, r.Last.Decorations + " decorations after two days");
        Assert.Null(r.AllDecorationsSeconds);
        Assert.True(r.DearestLeft[^1] > 0 && r.Last.Gold < 3 * r.DearestLeft[^1], "gold piles up with nothing worth wanting");
        Assert.Equal(Game.Data.ContentAssetTests.Load<SushiBelt.Game.Data.GameConfig>("GameConfig.json").MaxPlateCount, r.Last.Plates);
    }

    [Fact]
    public void A_speed_up_earns_more_than_its_fifty_coins_for_the_slower_sushi() =>
        Assert.Contains(Active.Value.WorthwhileSpeedUps, s => s.Recipe.Contains("gunkan", StringComparison.Ordinal));
}
