using SushiBelt.Engine.Input;
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.UI;
using SushiBelt.Game.Belt;
using SushiBelt.Game.Data;
using SushiBelt.Game.Kitchen;
using SushiBelt.Headless;
using SushiBelt.Tests.Game.Kitchen;

namespace SushiBelt.Tests.Game.Belt;

/// <summary>A coin on the belt is easy to catch: its tap target reaches past its picture, at least 48 units across, and while it waits it pulses.</summary>
public sealed class CoinCatchTests
{
    public const float LeastTarget = 48f;

    /// <summary>Every plate a coin of the cheapest kind (the failed sushi's 18 coins), so both rows hold the smallest picture.</summary>
    private static HeadlessGame WithCoins() => KitchenPlay.Enter(user =>
        user.PlateCacheList = [.. Enumerable.Range(0, user.plateCount).Select(_ => new PlateCache
        {
            PlateState = (int)PlateState.Gold,
            startTicket = -1,
            SushiData = new SushiData { code = SushiData.FailedSushiCode, name = SushiData.FailedSushiCode, price = 18, costTime = 300, sushiMaterials = ["rice"] },
        })]);

    private static float UnitsPerPoint(HeadlessGame game) => game.FindNode(SushiBelt.Game.Settings.GameSetting.FlexibleContentName)!.WorldScale.X;

    private static Vec2 Centre(RectF r) => new(r.X + (r.Width / 2), r.Y + (r.Height / 2));

    private static bool OnScreen(HeadlessGame game, RectF r) =>
        r.X > 0 && r.Y > 0 && r.X + r.Width < game.Scene.ScreenSize.X && r.Y + r.Height < game.Scene.ScreenSize.Y;

    [Fact]
    public void A_tap_half_the_least_target_off_a_coins_centre_still_catches_it_on_both_rows_though_the_picture_is_smaller()
    {
        using HeadlessGame game = WithCoins();
        game.Play(1);
        float scale = UnitsPerPoint(game);
        float reach = (LeastTarget / 2 - 0.5f) * scale;
        var rows = new HashSet<bool>();
        float smallestPicture = float.MaxValue;
        foreach (PlateItem plate in GameManager.Instance!.PlateCtr!.PlateItems)
        {
            RectF coin = plate.coinIcon!.Node.ScreenRect;
            if (!OnScreen(game, coin) || !game.Reaches(plate.coinIcon.Node.Parent!)) continue;
            rows.Add(plate.bTop);
            RectF target = plate.coinIcon.Node.Find("coinTapArea")!.ScreenRect;
            Assert.True(MathF.Min(target.Width, target.Height) / scale >= LeastTarget, $"a coin's target is {target.Width / scale} units across");
            smallestPicture = MathF.Min(smallestPicture, MathF.Min(coin.Width, coin.Height) / scale);
            Vec2 c = Centre(coin);
            foreach ((float dx, float dy) in new[] { (1f, 0f), (-1f, 0f), (0f, 1f), (0f, -1f), (0.7f, 0.7f), (-0.7f, -0.7f), (0.7f, -0.7f), (-0.7f, 0.7f) })
            {
                Node? hit = game.Scene.Input.HitTest(c + new Vec2(dx * reach, dy * reach));
                Assert.Same(plate.clikBtn, HitTester.FindHandler<Button>(hit));
            }
        }

        Assert.Equal([false, true], rows.Order());
        Assert.True(smallestPicture < LeastTarget, $"the smallest coin picture is {smallestPicture} units: the target is what makes it easy");
    }

    [Fact]
    public void A_waiting_coin_pulses_with_the_clock_and_holds_still_once_tapped()
    {
        using HeadlessGame game = WithCoins();
        game.Play(1);
        PlateItem plate = GameManager.Instance!.PlateCtr!.PlateItems.First(p => game.Reaches(p.coinIcon!.Node.Parent!));
        Node coin = plate.coinIcon!.Node;
        Node holder = coin.Parent!;

        var seen = new List<float>();
        for (int i = 0; i < 66; i++)
        {
            game.Frame();
            seen.Add(holder.LocalScale.X);
            Assert.Equal(plate.coinScale, coin.LocalScale); // the coin keeps its row's size; its holder pulses
        }
        Assert.InRange(seen.Min(), 1f - 0.001f, 1.01f);
        Assert.InRange(seen.Max(), 1f + (PlateItem.CoinPulseDepth * 0.9f), 1f + PlateItem.CoinPulseDepth + 0.001f);
        Assert.Equal(PlateItem.CoinPulse(0.3), PlateItem.CoinPulse(0.3 + PlateItem.CoinPulseSeconds), 4); // keyed to the clock, not to frames

        game.TapNode(holder);
        Vec3 held = holder.LocalScale;
        game.Frames(5);
        Assert.Equal(held, holder.LocalScale);
        game.Play(1);
        Assert.Equal(PlateState.Empty, plate.CurrentPlateState);
        Assert.Equal(Vec3.One, holder.LocalScale); // at rest for the next coin
    }
}
