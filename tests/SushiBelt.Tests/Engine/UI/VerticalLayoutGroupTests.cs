/*
 * Checks that VerticalLayoutGroup stacks, aligns and resizes the buttons of UiListFixture and fits
 * the content height to them. The fixture has already ticked once, so the first test reads the
 * layout directly; the others change a property and tick again before reading.
 */
using SushiBelt.Engine.Math;
using SushiBelt.Engine.UI;

namespace SushiBelt.Tests.Engine.UI;

public sealed class VerticalLayoutGroupTests
{
    [Fact]
    public void Children_stack_from_the_top_and_the_content_height_fits_them()
    {
        using var s = new UiSceneScope();
        var list = new UiListFixture(s);
        Assert.Equal(UiListFixture.ContentHeightOfTen, list.Content.Size.Y);
        Assert.Equal(UiListFixture.ContentHeightOfTen, list.Layout.ContentHeight);
        float contentTop = list.Content.ScreenRect.Top;
        // Each row takes 100 plus 20 spacing, so the third top lies 10 + 240 = 250 below the
        // content's top.
        for (int i = 0; i < 3; i++)
            Assert.Equal(contentTop - 10 - (i * 120), list.Buttons[i].Node.ScreenRect.Top, 3);
    }

    /// <summary>
    /// Padding leaves 380 of the 400 width; a 200 wide button then has (380 - 200) / 2 = 90 to move
    /// either way from the centre.
    /// </summary>
    [Theory]
    [InlineData(HorizontalAlignment.Left, -90f)]
    [InlineData(HorizontalAlignment.Center, 0f)]
    [InlineData(HorizontalAlignment.Right, 90f)]
    public void Children_are_placed_across_the_width_by_the_alignment(HorizontalAlignment alignment, float centreX)
    {
        using var s = new UiSceneScope();
        var list = new UiListFixture(s, rows: 2);
        list.Layout.ChildAlignment = alignment;
        s.Tick();
        Assert.Equal(360 + centreX, list.Buttons[1].Node.WorldPosition.X, 3);
    }

    [Fact]
    public void Hidden_resized_and_stretched_children_lay_out_again_and_a_disabled_group_leaves_them()
    {
        using var s = new UiSceneScope();
        var list = new UiListFixture(s, rows: 3);
        list.Buttons[0].Node.SetActive(false);
        list.Buttons[1].Node.Size = new Vec2(200, 50);
        s.Tick();
        // The hidden row gives up its spacing as well as its height, leaving 190.
        Assert.Equal(10 + 50 + 20 + 100 + 10, list.Content.Size.Y);
        Assert.Equal(list.Content.ScreenRect.Top - 10, list.Buttons[1].Node.ScreenRect.Top, 3);

        list.Layout.ControlChildWidth = true;
        s.Tick();
        Assert.Equal(380, list.Buttons[2].Node.Size.X);

        // Disabled before row 1 is hidden, as an active group would move row 2 up.
        list.Layout.Enabled = false;
        Vec3 before = list.Buttons[2].Node.LocalPosition;
        list.Buttons[1].Node.SetActive(false);
        s.Tick();
        Assert.Equal(before, list.Buttons[2].Node.LocalPosition);
    }
}
