/*
 * Checks how plates travel round the two-row belt. Plates run left along the top row, drop to the
 * left end of the bottom row, run right and return to the top. Positions are placed or read
 * directly on the nodes, and nothing moves until SetPlateMoveState(true), so tests set up a plate
 * first and then step frames. Some tests use a belt with round sample numbers, others the measures
 * the fixture builds.
 */
using SushiBelt.Engine.Math;
using SushiBelt.Game.Belt;
using SushiBelt.Game.Data;

namespace SushiBelt.Tests.Game.Belt;

public sealed class PlateMovementTests : BeltFixture
{
    /// <summary>
    /// Top row: 1510 and down in steps of 600. Bottom row: one interval left of its right end, 1510
    /// - 800 = 710, and on in steps of 800 to -2490.
    /// </summary>
    private static readonly float[] SampleXs = [1510, 910, 310, -290, 710, -90, -890, -1690, -2490];

    private PlateController SampleBelt() => BuildBelt(b =>
    {
        // X and Y bound the top row, and W is the right end of the bottom row.
        b.positionClamp = new Vec4(-1510, 1510, 0, 1510);
        b.intervalTop = 600;
        b.intervalBottom = 800;
        b.speedBottom = 1000;
    });

    [Fact]
    public void Nine_plates_start_four_on_the_top_row_and_five_on_the_bottom_row()
    {
        PlateController belt = SampleBelt();

        Assert.Equal(SampleXs, belt.PlateItems.Select(p => p.Node.LocalPosition.X));
        Assert.Equal(Enumerable.Range(0, 9).Select(i => "movePlate_" + i), belt.PlateItems.Select(p => p.Node.Name));
        Assert.All(belt.PlateItems.Take(4), p => Assert.Same(belt.backRoot, p.Node.Parent));
        Assert.All(belt.PlateItems.Skip(4), p => Assert.Same(belt.Node, p.Node.Parent));
        // The bottom row starts one interval per plate beyond the fourth left of its right end:
        // 1510 - 5 * 800 = -2490. Plates on the top row carry the same range, ready for when they
        // drop.
        Assert.All(belt.PlateItems, p => Assert.Equal(new Vec2(-2490, 1510), p.positionClampBottom));
        // The top row runs at three quarters of the bottom speed, 750 against 1000.
        Assert.Equal(new Vec2(750, 1000), belt.PlateItems[0].speedTopBottom);
    }

    [Theory]
    [InlineData(3, -1510f, false, -2490f)]
    [InlineData(4, 1510f, true, 1510f)]
    public void A_plate_at_its_row_end_switches_rows_without_moving_that_frame(int index, float endX, bool arrivesOnTop, float arrivalX)
    {
        PlateController belt = SampleBelt();
        PlateItem plate = belt.PlateItems[index];
        plate.Node.LocalPosition = new Vec3(endX, plate.Node.LocalPosition.Y, 0);
        belt.SetPlateMoveState(true);

        Frame();

        Assert.Equal(arrivesOnTop, plate.bTop);
        Assert.Equal(arrivalX, plate.Node.LocalPosition.X);
        Assert.Equal(arrivesOnTop ? belt.posTopY : belt.postBottom, plate.Node.LocalPosition.Y);
        Assert.Same(arrivesOnTop ? belt.backRoot : belt.Node, plate.Node.Parent);
        Assert.Equal(arrivesOnTop, plate.topImg!.Enabled);
        Assert.Equal(!arrivesOnTop, plate.bottomImg!.Enabled);
        Assert.Equal(Vec3.Uniform(arrivesOnTop ? 0.3f : 0.45f), plate.sushiRoot!.LocalScale);
        Assert.Equal(plate.coinScale, plate.coinIcon!.Node.LocalScale);

        Frame();
        // A frame is a sixtieth of a second, so the next step is 12.5 to the left on top or about
        // 16.67 to the right below.
        float step = (arrivesOnTop ? 750f : 1000f) / 60f;
        Assert.Equal(arrivalX + (arrivesOnTop ? -step : step), plate.Node.LocalPosition.X, 2);
    }

    [Fact]
    public void With_fewer_than_five_plates_a_plate_reaching_the_bottom_row_passes_on_to_the_top_row()
    {
        User.plateCount = 4;
        PlateController belt = SampleBelt();
        PlateItem plate = belt.PlateItems[3];
        // Four plates leave no interval for the bottom row, so its start and end fall together at
        // 1510.
        Assert.Equal(new Vec2(1510, 1510), plate.positionClampBottom);
        plate.Node.LocalPosition = new Vec3(-1510, plate.Node.LocalPosition.Y, 0);
        belt.SetPlateMoveState(true);

        Frame();
        Assert.False(plate.bTop);
        Assert.Equal(1510f, plate.Node.LocalPosition.X);

        // The plate already stands at the bottom row's end, so it switches back after a single
        // frame there.
        Frame();
        Assert.True(plate.bTop);
        Assert.Equal(1510f, plate.Node.LocalPosition.X);
        Assert.Same(belt.backRoot, plate.Node.Parent);
    }

    [Fact]
    public void A_coin_changes_size_with_its_row()
    {
        User.PlateCacheList = [.. Enumerable.Range(0, 9).Select(i => i == 3 ? Coin(Sushi(50, 10)) : new PlateCache())];
        PlateController belt = SampleBelt();
        PlateItem plate = belt.PlateItems[3];
        // The belt has not been started, so plate 3 is still on the top row when its coin is
        // measured.
        Frames(20);
        Assert.Equal(Vec3.Uniform(0.7f), plate.coinIcon!.Node.LocalScale);

        plate.Node.LocalPosition = new Vec3(-1510, plate.Node.LocalPosition.Y, 0);
        belt.SetPlateMoveState(true);
        Frame();

        Assert.False(plate.bTop);
        Assert.Equal(Vec3.One, plate.coinIcon.Node.LocalScale);
    }

    [Fact]
    public void Plates_and_both_belt_pictures_start_and_stop_together()
    {
        PlateController belt = BuildBelt();
        Assert.All(belt.PlateItems, p => Assert.False(p.CanMove));

        belt.SetPlateMoveState(true);
        // The material scale is the bottom speed over 500, so a speed of 1000 gives 2; both
        // pictures share it.
        Assert.Equal(belt.speedBottom / 500f, belt.topBeltMaterial!.GetFloat(PlateController.MOVE_SCALE));
        Assert.Equal(belt.speedBottom / 500f, belt.bottomBeltMaterial!.GetFloat(PlateController.MOVE_SCALE));
        Assert.Same(belt.topBeltMaterial, belt.topBelt!.Material);
        Assert.All(belt.PlateItems, p => Assert.True(p.CanMove));
        float before = belt.bottomBelt!.Offset;
        Frame(0.1);
        Assert.Equal(belt.speedBottom * 0.1f, belt.bottomBelt.Offset - before, 2);
        // Negative because the top row runs the other way, at three quarters of the bottom speed.
        Assert.Equal(-0.75f * belt.speedBottom, belt.topBelt.CurrentSpeed, 2);

        belt.SetPlateMoveState(false);
        Assert.Equal(0f, belt.topBeltMaterial.GetFloat(PlateController.MOVE_SCALE));
        Assert.Equal(0f, belt.bottomBeltMaterial.GetFloat(PlateController.MOVE_SCALE));
        float x = belt.PlateItems[4].Node.LocalPosition.X;
        Frame();
        Assert.Equal(x, belt.PlateItems[4].Node.LocalPosition.X);
    }

    [Fact]
    public void The_constructed_speed_scrolls_the_belts_at_two()
    {
        PlateController belt = BuildBelt(b => b.speedBottom = 1000);
        belt.SetPlateMoveState(true);
        Assert.Equal(2f, belt.bottomBeltMaterial!.GetFloat(PlateController.MOVE_SCALE));
    }

    [Theory]
    [InlineData(9)]
    [InlineData(20)]
    public void The_kitchen_belt_spaces_plates_evenly_in_time_around_the_loop_with_plate_4_on_screen(int n)
    {
        User.plateCount = n;
        PlateController belt = BuildBelt();
        PlateItem fourth = belt.PlateItems[4];
        RectF screen = fourth.bottomImg!.Node.ScreenRect;
        Assert.True(screen.X >= 0 && screen.Right <= 720, $"plate 4 spans {screen.X}..{screen.Right}");

        // one interval of bottom travel takes as long as one interval of top travel, and the top row holds four
        Assert.Equal(belt.intervalBottom / belt.speedBottom, belt.intervalTop / (0.75f * belt.speedBottom), 3);
        Assert.Equal(4 * belt.intervalTop, belt.positionClamp.Y - belt.positionClamp.X, 3);

        belt.SetPlateMoveState(true);
        // Four top intervals plus one bottom interval for each plate beyond the fourth. With the
        // sample numbers and nine plates: 2400 / 750 + 4000 / 1000 = 7.2 seconds, or 0.8 per
        // plate.
        float lap = ((4 * belt.intervalTop) / (0.75f * belt.speedBottom)) + (belt.intervalBottom * (n - 4) / belt.speedBottom);
        // One and a half laps take plates through row switches, so the spacing is checked after
        // them and not just as laid out.
        Frames((int)(lap * 60 * 1.5f));
        float[] times = [.. belt.PlateItems.Select(p => TimeAlongLoop(belt, p, n)).Order()];
        float spacing = lap / n;
        // A switch costs a frame without movement, so neighbours may drift a little; 0.1 seconds
        // allows for six such frames.
        for (int i = 1; i < n; i++) Assert.InRange(times[i] - times[i - 1], spacing - 0.1f, spacing + 0.1f);
    }

    /// <summary>
    /// Turns a position into seconds since the plate entered the top row at its right end, so
    /// plates on rows of different speed can be compared. It holds only if the top row is exactly
    /// four top intervals long, which the caller asserts. With sample numbers and nine plates, x =
    /// -1690 on the bottom gives 3.2 + 800 / 1000 = 4.0.
    /// </summary>
    private static float TimeAlongLoop(PlateController belt, PlateItem p, int n)
    {
        float x = p.Node.LocalPosition.X;
        float topSpeed = 0.75f * belt.speedBottom;
        if (p.bTop) return (belt.positionClamp.Y - x) / topSpeed;
        float start = belt.positionClamp.W - (belt.intervalBottom * (n - 4));
        return ((4 * belt.intervalTop) / topSpeed) + ((x - start) / belt.speedBottom);
    }

    [Fact]
    public void The_kitchen_belt_keeps_most_plates_on_screen_and_swaps_rows_out_of_sight()
    {
        User.plateCount = 9;
        PlateController belt = BuildBelt();
        belt.SetPlateMoveState(true);
        // Thirty seconds at 60 frames a second, 1800 frames in all.
        int frames = 60 * 30, seen = 0;
        for (int f = 0; f < frames; f++)
        {
            // Taken before the frame, so that a row change can be pinned to the frame in which it
            // happens.
            bool[] wasTop = [.. belt.PlateItems.Select(p => p.bTop)];
            Frames(1);
            for (int i = 0; i < belt.PlateItems.Count; i++)
            {
                PlateItem p = belt.PlateItems[i];
                RectF r = (p.bTop ? p.topImg! : p.bottomImg!).Node.ScreenRect;
                // A plate counts as seen if any part of it lies between 0 and 720.
                if (r.Right > 0 && r.X < 720) seen++;
                if (p.bTop != wasTop[i]) Assert.False(r.Right > 0 && r.X < 720, $"plate {i} changed rows on screen at {r.X}..{r.Right}");
            }
        }
        Assert.True(seen / (float)frames >= 7f, $"on average {seen / (float)frames:F2} of 9 plates on screen");
    }
}
