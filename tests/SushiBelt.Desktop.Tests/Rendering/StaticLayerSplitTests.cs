/*
 * Checks how StaticLayerSplit decides, frame by frame, which draws may live in a kept layer and
 * which are drawn live. Plan takes the bounds of the frame's draws and whether each repeats the
 * last frame, and answers with a LayerPlan; IsStill and Dirty then tell which draws are in the
 * layer and which areas must be drawn again. The split carries counts from frame to frame, so the
 * order and number of Plan calls matter, and Shift must come before Plan when draws have moved to
 * other indices. The last tests cover what feeds it: SpriteCommandList.BoundsOf for the bounds,
 * DrawAlignment for matching draws between frames.
 */
using Microsoft.Xna.Framework;
using SushiBelt.Desktop.Rendering;

namespace SushiBelt.Desktop.Tests.Rendering;

public class StaticLayerSplitTests
{
    private const long Window = 100 * 100;
    /// <summary>
    /// The background covers the window; board, plate and label lie on it without touching one
    /// another, so whether one of them joins the layer does not depend on the other two.
    /// </summary>
    private static readonly Rectangle Background = new(0, 0, 100, 100), Board = new(0, 60, 100, 40), Plate = new(10, 10, 20, 20), Label = new(70, 5, 20, 10);

    /// <summary>Plans <paramref name="frames"/> frames in which only the draws flagged in <paramref name="moving"/> change.</summary>
    private static LayerPlan Run(StaticLayerSplit split, Rectangle[] bounds, bool[] moving, int frames)
    {
        LayerPlan plan = LayerPlan.AllLive;
        var repeats = new bool[bounds.Length];
        for (int f = 0; f < frames; f++)
        {
            // The first frame has nothing before it to repeat. A still draw has therefore repeated
            // frames - 1 times: StillFrames + 1 frames end on the one that makes the layer,
            // StillFrames + 2 on one that reuses it.
            for (int i = 0; i < bounds.Length; i++) repeats[i] = f > 0 && !moving[i];
            plan = split.Plan(bounds, repeats, Window);
        }
        return plan;
    }

    [Fact]
    public void Draws_that_keep_still_join_the_layer_once_and_the_layer_is_then_reused()
    {
        var split = new StaticLayerSplit();
        Rectangle[] bounds = [Background, Plate, Board, Label];
        bool[] repeats = [true, false, true, true];
        Assert.Equal(LayerPlan.AllLive, split.Plan(bounds, [false, false, false, false], Window)); // the first frame
        // StillFrames - 1 repeats are not enough; the next one, asserted below, completes the
        // count and the layer is made.
        for (int f = 1; f < StaticLayerSplit.StillFrames; f++) Assert.Equal(LayerPlan.AllLive, split.Plan(bounds, repeats, Window));
        Assert.Equal(LayerPlan.RedrawLayer, split.Plan(bounds, repeats, Window));
        Assert.Equal(LayerPlan.UseLayer, split.Plan(bounds, repeats, Window));
        Assert.Equal(LayerPlan.UseLayer, split.Plan(bounds, repeats, Window));
        Assert.Equal([true, false, true, true], Enumerable.Range(0, 4).Select(split.IsStill));
    }

    [Fact]
    public void A_still_draw_over_an_earlier_live_draw_stays_live_so_every_pixel_keeps_its_order()
    {
        var split = new StaticLayerSplit();
        // Lies inside the moving plate and is drawn after it. In the layer it would come before
        // the live plate and be covered by it; the board touches no live draw and can join.
        var onThePlate = new Rectangle(15, 15, 5, 5);
        Run(split, [Background, Plate, onThePlate, Board], [false, true, false, false], StaticLayerSplit.StillFrames + 1);
        Assert.Equal([true, false, false, true], Enumerable.Range(0, 4).Select(split.IsStill));
    }

    [Fact]
    public void A_small_still_draw_that_changes_leaves_the_layer_which_is_drawn_again_where_it_was_and_where_it_returns()
    {
        var split = new StaticLayerSplit();
        Rectangle[] bounds = [Background, Plate, Board, Label];
        Run(split, bounds, [false, true, false, false], StaticLayerSplit.StillFrames + 2);
        Rectangle moved = new(60, 20, 20, 10);
        // The label changes place, so it is drawn live at once and its old picture must be wiped
        // from the layer. Its new place is not dirty, as nothing in the layer changed there.
        Assert.Equal(LayerPlan.UpdateLayer, split.Plan([Background, Plate, Board, moved], [true, false, true, false], Window));
        Assert.False(split.IsStill(3));
        Assert.Equal([Label], split.Dirty); // where it was drawn into the layer
        // Still again: it may join after StillFrames, but joins wait JoinGap frames after a change.
        for (int f = 1; f < StaticLayerSplit.JoinGap; f++)
            Assert.Equal(LayerPlan.UseLayer, split.Plan([Background, Plate, Board, moved], [true, false, true, true], Window));
        Assert.False(split.IsStill(3));
        // The JoinGap-th frame after the change. The layer is updated once more, now to take the
        // label in at its new place.
        Assert.Equal(LayerPlan.UpdateLayer, split.Plan([Background, Plate, Board, moved], [true, false, true, true], Window));
        Assert.True(split.IsStill(3));
        Assert.Equal([moved], split.Dirty); // where it joins
    }

    [Fact]
    public void A_draw_held_out_of_the_layer_joins_it_in_the_update_another_draw_leaving_makes()
    {
        var split = new StaticLayerSplit();
        var strip = new Rectangle(0, 40, 100, 15);
        // The background is there twice so that, whichever small draws leave, the layer still
        // holds two windows' worth of pixels and stays worth keeping.
        Rectangle[] bounds = [Background, Background, Board, Plate, Label, strip];
        Run(split, bounds, [false, false, false, true, false, false], StaticLayerSplit.StillFrames + 2);
        Assert.Equal(LayerPlan.UpdateLayer, split.Plan(bounds, [true, true, true, false, false, true], Window)); // the label leaves
        for (int f = 1; f <= StaticLayerSplit.StillFrames; f++) split.Plan(bounds, [true, true, true, false, true, true], Window);
        Assert.False(split.IsStill(4)); // ready to join, held back
        Assert.Equal(LayerPlan.UpdateLayer, split.Plan(bounds, [true, true, true, false, true, false], Window)); // the strip leaves
        // The layer had to be updated for the strip anyway, so the label comes in without waiting
        // for JoinGap. The two dirty areas are the label's, joining, and the strip's, leaving.
        Assert.True(split.IsStill(4));
        Assert.False(split.IsStill(5));
        Assert.Equal(2, split.Dirty.Count);
    }

    [Theory]
    [InlineData(1, false)] // the board: 40 % of the screen, updated in place
    [InlineData(2, true)] // the board and a strip: more than half the screen, drawn whole
    public void A_layer_is_drawn_whole_when_what_left_it_covers_much_of_the_screen(int leaving, bool whole)
    {
        var split = new StaticLayerSplit();
        var strip = new Rectangle(0, 40, 100, 15);
        Rectangle[] bounds = [Background, Background, Board, Plate, Label, strip];
        Run(split, bounds, [false, false, false, true, false, false], StaticLayerSplit.StillFrames + 2);
        // The board alone is 4000 of 10 000 pixels. With the strip's 1500 it makes 5500, and
        // redrawing the whole layer is chosen over patching it.
        bool[] repeats = [true, true, false, false, true, leaving < 2];
        Assert.Equal(whole ? LayerPlan.RedrawLayer : LayerPlan.UpdateLayer, split.Plan(bounds, repeats, Window));
    }

    [Fact]
    public void A_layer_is_drawn_whole_when_many_draws_left_it()
    {
        var split = new StaticLayerSplit();
        // Squares of four pixels each, so their area stays small and it is their number, one above
        // MaxDirty, that forces the whole redraw.
        Rectangle[] bounds = [Background, Background, .. Enumerable.Range(0, StaticLayerSplit.MaxDirty + 1).Select(i => new Rectangle(i * 5, 0, 2, 2))];
        Run(split, bounds, new bool[bounds.Length], StaticLayerSplit.StillFrames + 2);
        Assert.Equal(LayerPlan.RedrawLayer, split.Plan(bounds, [true, true, .. new bool[StaticLayerSplit.MaxDirty + 1]], Window));
    }

    [Theory]
    [InlineData(new[] { 0, 0, 100, 100 }, false)] // one window: the copy would cost as much as it saves
    [InlineData(new[] { 0, 0, 100, 100, 0, 50, 100, 50 }, true)]
    public void The_layer_is_kept_only_when_it_saves_more_than_the_copy_costs(int[] rects, bool kept)
    {
        // Attribute arguments cannot hold a Rectangle, so four numbers in a row stand for x, y,
        // width and height. The second case sums to 15 000 pixels, one and a half windows, against
        // the single window of the first.
        Rectangle[] bounds = Enumerable.Range(0, rects.Length / 4).Select(i => new Rectangle(rects[4 * i], rects[(4 * i) + 1], rects[(4 * i) + 2], rects[(4 * i) + 3])).ToArray();
        LayerPlan plan = Run(new StaticLayerSplit(), bounds, new bool[bounds.Length], StaticLayerSplit.StillFrames + 1);
        Assert.Equal(kept ? LayerPlan.RedrawLayer : LayerPlan.AllLive, plan);
    }

    [Fact]
    public void Draws_that_show_nothing_are_neither_kept_nor_in_the_way()
    {
        var split = new StaticLayerSplit();
        // The empty draw changes in every frame and comes before the board, yet the board still
        // joins.
        Run(split, [Background, Rectangle.Empty, Board], [false, true, false], StaticLayerSplit.StillFrames + 1);
        Assert.Equal([true, false, true], Enumerable.Range(0, 3).Select(split.IsStill));
    }

    [Fact]
    public void A_forgotten_or_reordered_layer_is_drawn_again()
    {
        var split = new StaticLayerSplit();
        Rectangle[] bounds = [Background, Plate, Board];
        Run(split, bounds, [false, true, false], StaticLayerSplit.StillFrames + 2);
        split.Forget();
        // Forgetting drops the layer's picture but not the counts of still frames: the layer is
        // drawn again at the next Plan, with no new wait of StillFrames.
        Assert.Equal(LayerPlan.RedrawLayer, split.Plan(bounds, [true, false, true], Window));
        // One draw more in front: the draws after it no longer repeat at their index, so none stays still.
        Assert.Equal(LayerPlan.AllLive, split.Plan([Label, Background, Plate, Board], [false, false, false, false], Window));
    }

    /// <summary>
    /// The margin is 2 pixels on each side: 10, 20 with size 30 by 40 becomes 8, 18 with 34 by 44.
    /// The quarter turn sends the 20 by 10 draw to x 40 to 50 and y 50 to 70, then adds the margin.
    /// In the last case 88 to 122 is cut at 100, leaving 12.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 0f, 30, 40, 8, 18, 34, 44)] // upright, with the margin
    [InlineData(50, 50, MathF.PI / 2, 20, 10, 38, 48, 14, 24)] // a quarter turn about its corner
    [InlineData(-5000, 20, 0f, 30, 40, 0, 0, 0, 0)] // far off screen: nothing
    [InlineData(90, 90, 0f, 30, 40, 88, 88, 12, 12)] // cut to the clip
    public void Bounds_cover_every_pixel_a_draw_can_touch_cut_to_the_clip(float x, float y, float rotation, float w, float h, int bx, int by, int bw, int bh)
    {
        Rectangle b = SpriteCommandList.BoundsOf(new Vector2(x, y), rotation, w, h, 0, 0, new Rectangle(0, 0, 100, 100));
        Assert.Equal(new Rectangle(bx, by, bw, bh), b);
    }

    [Fact]
    public void A_draw_at_an_impossible_place_shows_nothing()
    {
        // A place that is not a number, an endless width and a width of zero each give empty
        // bounds, which Plan neither keeps nor lets stand in the way.
        var clip = new Rectangle(0, 0, 100, 100);
        Assert.True(SpriteCommandList.BoundsOf(new Vector2(float.NaN, 0), 0, 10, 10, 0, 0, clip).IsEmpty);
        Assert.True(SpriteCommandList.BoundsOf(new Vector2(0, 0), 0, float.PositiveInfinity, 10, 0, 0, clip).IsEmpty);
        Assert.True(SpriteCommandList.BoundsOf(new Vector2(0, 0), 0, 0, 10, 0, 0, clip).IsEmpty);
    }
    [Fact]
    public void Draws_after_a_plate_that_draws_one_picture_fewer_stay_in_the_layer()
    {
        var split = new StaticLayerSplit();
        var sushi = new Rectangle(12, 12, 10, 10);
        Run(split, [Background, Plate, sushi, Board, Label], [false, true, true, false, false], StaticLayerSplit.StillFrames + 2);
        split.Shift(3, -1); // the sushi went: the board and the label are now draws 2 and 3
        // Shift moved the state of old draws 3 and 4 to 2 and 3. Without it the board would take
        // over the count of the sushi at index 2, which was never still, and drop out of the
        // layer.
        Assert.Equal(LayerPlan.UseLayer, split.Plan([Background, Plate, Board, Label], [true, false, true, true], Window));
        Assert.Equal([true, false, true, true], Enumerable.Range(0, 4).Select(split.IsStill));
    }

    [Fact]
    public void A_kept_draw_that_went_before_others_leaves_the_layer_where_it_was()
    {
        var split = new StaticLayerSplit();
        var sign = new Rectangle(50, 20, 10, 10);
        Run(split, [Background, Plate, sign, Board], [false, true, false, false], StaticLayerSplit.StillFrames + 2);
        split.Shift(3, -1);
        // The sign is gone from the list and the board has taken its index, but its picture is
        // still in the layer. Its old bounds must come up as dirty, or it would stay on screen.
        Assert.Equal(LayerPlan.UpdateLayer, split.Plan([Background, Plate, Board], [true, false, true], Window));
        Assert.Equal([sign], split.Dirty);
        Assert.True(split.IsStill(2));
    }

    [Theory]
    [InlineData(10, 10, 5, 10, 0, new[] { 0, 9 }, new[] { 0, 9 })] // as many draws: each is the draw at its index
    [InlineData(9, 10, 3, 7, -1, new[] { 0, 5, 6, 8 }, new[] { 0, 5, 7, 9 })] // one went before the last three: those moved up
    [InlineData(11, 10, 3, 7, 1, new[] { 0, 6, 7, 8, 10 }, new[] { 0, 6, -1, 7, 9 })] // one came before the last three: a new draw at 7
    [InlineData(11, 10, 0, 10, 0, new[] { 0, 9, 10 }, new[] { 0, 9, -1 })] // nothing alike at the end: by index, the last is new
    public void Draws_are_matched_to_the_last_frame_by_the_alike_draws_at_the_end(int count, int previous, int alike, int from, int delta, int[] draws, int[] before)
    {
        // From counts in the last frame's list: 10 draws less 3 alike is 7, and Delta is the
        // change in count, so 9 draws give -1. New draws from From + Delta on map to their index
        // less Delta (6 to 7, 8 to 9); earlier ones keep their index, and -1 marks a draw with no
        // forerunner. With equal counts or nothing alike, Delta is 0 and From is the last frame's
        // count. These are the two values Shift takes: 4 draws after 5, with 2 alike, give 3 and
        // -1.
        DrawAlignment a = DrawAlignment.Of(count, previous, alike);
        Assert.Equal(new DrawAlignment(from, delta), a);
        Assert.Equal(before, draws.Select(a.PreviousIndex));
    }
}
