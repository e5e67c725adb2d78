/*
 * Checks LayoutScaler against a 720×1280 reference by setting a screen size, attaching the scaler
 * to a node and reading back the scale and node size. The theory reads both straight after
 * attaching, without a tick; the fact changes the inputs afterwards and ticks a frame before each
 * reading.
 */
using SushiBelt.Engine.Math;
using SushiBelt.Engine.UI;

namespace SushiBelt.Tests.Engine.UI;

public sealed class LayoutScalerTests
{
    /// <summary>
    /// In the last row the ratios 0.5 and 2 cancel out to 1 in log space, where a plain average
    /// would give 1.25.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 0f, 1f)]
    [InlineData(1440, 2560, 0f, 2f)]
    [InlineData(1440, 1280, 0f, 2f)]
    [InlineData(1440, 1280, 1f, 1f)]
    [InlineData(1440, 1280, 0.5f, 1.41421356f)] // 2^lerp(1, 0, 0.5)
    [InlineData(360, 2560, 0.5f, 1f)] // 2^lerp(-1, 1, 0.5)
    public void The_scale_blends_width_and_height_in_log_space(float w, float h, float match, float expected)
    {
        using var s = new UiSceneScope();
        s.Scene.SetScreenSize(new Vec2(w, h));
        var scaler = new LayoutScaler { ReferenceResolution = new Vec2(720, 1280), MatchWidthOrHeight = match };
        s.Add("Screen", Vec2.One).AttachComponent(scaler);
        Assert.Equal(expected, scaler.Node.LocalScale.X, 4);
        Assert.Equal(w / expected, scaler.Node.Size.X, 2);
        Assert.Equal(h / expected, scaler.Node.Size.Y, 2);
    }

    [Fact]
    public void A_new_screen_size_or_match_is_followed_on_the_next_frame()
    {
        using var s = new UiSceneScope();
        var scaler = new LayoutScaler { ReferenceResolution = new Vec2(720, 1280) };
        s.Add("Screen", Vec2.One).AttachComponent(scaler);
        s.Scene.SetScreenSize(new Vec2(1080, 1280));
        s.Tick();
        // 1080 / 720 = 1.5: with the match left at its default, the width alone decides.
        Assert.Equal(1.5f, scaler.ScaleFactor, 4);
        scaler.MatchWidthOrHeight = 1;
        s.Tick();
        Assert.Equal(1f, scaler.ScaleFactor, 4);
        Assert.Equal(new Vec2(1080, 1280), scaler.Node.Size);
    }
}
