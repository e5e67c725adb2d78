/*
 * Checks the geometry between the game's logical screen, the window and sprite drawing. One group
 * fits a 720 by 1280 screen into a window and maps points there and back, another pushes and pops
 * nested clip rectangles, and the last turns three quad corners into position, rotation, scale and
 * flip. The tests share only the constant screen size, so they can run in any order.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using SushiBelt.Desktop.Rendering;
using SushiBelt.Engine.Math;

namespace SushiBelt.Desktop.Tests.Rendering;

public class WindowMappingTests
{
    private static readonly Vec2 Screen = new(720, 1280);

    /// <summary>
    /// The scale is the smaller of w/720 and h/1280, and the spare room is split evenly. For 900 by
    /// 700 that is min(1.25, 0.546875), so the content is 393.75 wide and the left bar is (900 -
    /// 393.75) / 2 = 253.125.
    /// </summary>
    [Theory]
    [InlineData(576, 1024, 0.8f, 0f, 0f)]
    [InlineData(900, 700, 0.546875f, 253.125f, 0f)]
    [InlineData(720, 2000, 1f, 0f, 360f)]
    public void Fits_the_screen_uniformly_and_centred(int w, int h, float scale, float ox, float oy)
    {
        Letterbox lb = Letterbox.Fit(Screen, w, h);
        Assert.Equal((scale, ox, oy), (lb.Scale, lb.OffsetX, lb.OffsetY));
    }

    [Fact]
    public void Maps_points_both_ways_with_y_flipped_and_bars_excluded()
    {
        Letterbox lb = Letterbox.Fit(Screen, 900, 700);
        Vector2 w = lb.ToWindow(new Vec2(100, 200));
        Assert.True(lb.TryToLogical(w.X, w.Y, out Vec2 back));
        Assert.Equal(100, back.X, 3);
        Assert.Equal(200, back.Y, 3);
        // Logical y grows upwards while window y grows downwards, so logical zero lands on the
        // bottom edge of the content.
        Assert.Equal(lb.Content.Bottom, (int)lb.ToWindow(Vec2.Zero).Y);
        // x = 50 lies in the left bar, which is 253.125 wide, so the strict mapping refuses it.
        // The clamped one pulls x to 0 and keeps y, where half of 700 becomes half of 1280.
        Assert.False(lb.TryToLogical(50, 350, out _));
        Assert.Equal(new Vec2(0, 640), lb.ToLogicalClamped(50, 350));
    }

    [Fact]
    public void Nested_clips_intersect_and_the_outermost_stays()
    {
        var clips = new ClipStack();
        clips.Reset(new Rectangle(0, 0, 100, 100));
        Assert.Equal(new Rectangle(50, 50, 50, 50), clips.Push(new Rectangle(50, 50, 100, 100)));
        // A push is cut by the clip already in force: x 50..100 with 0..80 leaves 50..80, and y
        // 50..100 with 60..70 leaves 60..70.
        Assert.Equal(new Rectangle(50, 60, 30, 10), clips.Push(new Rectangle(0, 60, 80, 10)));
        Assert.Equal(new Rectangle(50, 50, 50, 50), clips.Pop());
        Assert.Equal(new Rectangle(0, 0, 100, 100), clips.Pop());
        // One pop more than there were pushes still returns the rectangle given to Reset, and the
        // depth stays 0.
        Assert.Equal(new Rectangle(0, 0, 100, 100), clips.Pop());
        Assert.Equal(0, clips.Depth);
    }

    /// <summary>
    /// The corners are top left, top right and bottom left, for a 50 by 25 source. In the last case
    /// the top edge runs straight down for 100, giving 90 degrees and a scale of 100 / 50 = 2. In
    /// the mirrored case the position is the corner that ends up on the left, not the first one
    /// passed.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 110, 20, 10, 70, 10, 20, 0, SpriteEffects.None)]
    [InlineData(110, 20, 10, 20, 110, 70, 10, 20, 0, SpriteEffects.FlipHorizontally)]
    [InlineData(0, 0, 0, 100, -50, 0, 0, 0, 90, SpriteEffects.None)]
    public void Places_quads_with_rotation_and_mirroring(float tlx, float tly, float trx, float try_, float blx, float bly,
        float px, float py, float degrees, SpriteEffects effects)
    {
        QuadPlacement q = QuadPlacement.From(new Vector2(tlx, tly), new Vector2(trx, try_), new Vector2(blx, bly), 50, 25);
        Assert.Equal(new Vector2(px, py), q.Position);
        Assert.Equal(degrees, MathHelper.ToDegrees(q.Rotation), 3);
        Assert.Equal(new Vector2(2, 2), q.Scale);
        Assert.Equal(effects, q.Effects);
    }
}
