/*
 * Drives the list of UiListFixture by wheel, drag, flick and direct assignment, and checks that
 * ScrollOffset stays between 0 and Max. Input goes through the scene's router and is followed by
 * ticks before the offset is read, while setting the normalised position takes effect at once. The
 * offset grows downwards, whereas the normalised position runs from 1 at the top to 0 at the
 * bottom.
 */
using SushiBelt.Engine.Math;

namespace SushiBelt.Tests.Engine.UI;

public sealed class ScrollViewTests
{
    private static readonly Vec2 Centre = new(360, 640);
    /// <summary>
    /// 1200 of content in a view 600 high leaves 600 units of travel.
    /// </summary>
    private const float Max = UiListFixture.ContentHeightOfTen - 600;

    [Fact]
    public void The_wheel_scrolls_by_the_sensitivity_and_stops_at_both_ends()
    {
        using var s = new UiSceneScope();
        var list = new UiListFixture(s);
        Assert.Equal(1f, list.View.VerticalNormalizedPosition);
        s.Scene.Input.Scroll(Centre, -2);
        s.Tick();
        // Two wheel steps make 120, so one step is worth 60; the next 100 steps would ask for 6000
        // more and stop at 600.
        Assert.Equal(120f, list.View.ScrollOffset, 3);
        s.Scene.Input.Scroll(Centre, -100);
        s.Tick();
        Assert.Equal(Max, list.View.ScrollOffset, 3);
        Assert.Equal(0f, list.View.VerticalNormalizedPosition, 4);
        s.Scene.Input.Scroll(Centre, 100);
        s.Tick();
        Assert.Equal(0f, list.View.ScrollOffset, 3);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, Max / 2)]
    [InlineData(0f, Max)]
    [InlineData(-3f, Max)]
    public void The_normalised_position_maps_one_to_the_top(float normalised, float offset)
    {
        using var s = new UiSceneScope();
        var list = new UiListFixture(s);
        list.View.VerticalNormalizedPosition = normalised;
        // The offset is (1 - normalised) × 600, so -3 would give 2400 and is held at 600.
        Assert.Equal(offset, list.View.ScrollOffset, 3);
        list.View.ScrollToTop();
        Assert.Equal(list.Content.Parent!.ScreenRect.Top, list.Content.ScreenRect.Top, 3);
    }

    [Fact]
    public void A_drag_moves_the_content_with_the_finger_and_a_tap_inside_still_clicks()
    {
        using var s = new UiSceneScope();
        var list = new UiListFixture(s);
        // Without inertia the release adds no glide, so the offset equals the finger's 150
        // exactly.
        list.View.Inertia = false;
        int clicks = 0;
        list.Buttons[0].OnClick.AddListener(() => clicks++);
        Vec2 firstRow = list.Buttons[0].Node.WorldPosition.XY;
        s.Tap(firstRow);
        s.Drag(firstRow, firstRow + new Vec2(0, 150));
        // The single click is the tap's; the drag began on the same button and must not add
        // another.
        Assert.Equal(1, clicks);
        Assert.Equal(150f, list.View.ScrollOffset, 3);
    }

    [Fact]
    public void A_flick_glides_on_slowing_down_and_stays_inside_the_range()
    {
        using var s = new UiSceneScope();
        var list = new UiListFixture(s);
        s.Drag(Centre, Centre + new Vec2(0, 100), steps: 2); // 50 units a frame
        float released = list.View.ScrollOffset;
        Assert.True(list.View.Velocity > 0);
        s.Tick(10);
        float later = list.View.ScrollOffset;
        Assert.True(later > released);
        s.TickUntil(s.Scene.Clock.Now + 5);
        Assert.Equal(0f, list.View.Velocity);
        Assert.InRange(list.View.ScrollOffset, later, Max);

        s.Scene.Input.Scroll(Centre, 100); // the wheel stops a glide
        s.Tick();
        Assert.Equal(0f, list.View.ScrollOffset, 3);
    }

    [Fact]
    public void Content_that_shrinks_pulls_the_offset_back_into_range()
    {
        using var s = new UiSceneScope();
        var list = new UiListFixture(s);
        list.View.VerticalNormalizedPosition = 0;
        // Three rows remain: 10 + 3×100 + 2×20 + 10 = 360, less than the view's 600, so there is
        // no travel left and the position reads 1.
        for (int i = 3; i < 10; i++) list.Buttons[i].Node.SetActive(false);
        s.Tick(2);
        Assert.Equal(0f, list.View.ScrollOffset, 3);
        Assert.Equal(1f, list.View.VerticalNormalizedPosition);
    }
}
