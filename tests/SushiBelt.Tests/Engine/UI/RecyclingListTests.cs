using SushiBelt.Engine.Math;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.UI;

namespace SushiBelt.Tests.Engine.UI;

/// <summary>The recycling list: the scroll range of the whole list, rows built only near the window and in the places a full stack gives them, reused as the list scrolls.</summary>
public sealed class RecyclingListTests
{
    private static readonly Vec2 Centre = new(360, 640);

    /// <summary>The shown rows, and that each lies where the full stack puts it and says which row it is.</summary>
    private static List<int> ShownRows(UiRecyclingListFixture list)
    {
        float contentTop = list.Content.ScreenRect.Top;
        var shown = new List<int>();
        foreach (Node row in list.List.MadeRows)
        {
            if (!row.ActiveSelf) continue;
            int index = UiRecyclingListFixture.Shown(row);
            Assert.Equal(index, list.List.RowOf(row));
            Assert.Equal(contentTop - UiRecyclingListFixture.StackedTop(index), row.ScreenRect.Top, 1);
            Assert.Equal(UiRecyclingListFixture.HeightOf(index), row.ScreenRect.Height, 3);
            shown.Add(index);
        }
        shown.Sort();
        return shown;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0.013f)]
    [InlineData(0f)]
    public void The_list_scrolls_as_far_as_a_full_stack_and_shows_every_row_in_the_window_where_the_stack_has_it(float position)
    {
        using var s = new UiSceneScope();
        var list = new UiRecyclingListFixture(s, rows: 1000);
        Assert.Equal(UiRecyclingListFixture.StackedHeight(1000), list.Content.Size.Y, 0);
        Assert.False(list.Note.ActiveSelf);

        list.View.VerticalNormalizedPosition = position;
        list.Tick();

        List<int> shown = ShownRows(list);
        Assert.Equal(Enumerable.Range(shown[0], shown.Count), shown); // no gap
        RectF window = list.Viewport.ScreenRect;
        float contentTop = list.Content.ScreenRect.Top;
        for (int i = 0; i < 1000; i++)
        {
            float top = contentTop - UiRecyclingListFixture.StackedTop(i);
            bool inWindow = top > window.Y && top - UiRecyclingListFixture.HeightOf(i) < window.Top;
            if (inWindow) Assert.Contains(i, shown);
            if (top < window.Y - 100 - 1 || top - UiRecyclingListFixture.HeightOf(i) > window.Top + 100 + 1) Assert.DoesNotContain(i, shown); // beyond the margin
        }
        Assert.InRange(list.Made, 1, 16); // (600 + 2 × 100) / (40 + 20) + 2
    }

    [Fact]
    public void Scrolling_the_whole_list_down_and_up_reuses_the_rows_it_made()
    {
        using var s = new UiSceneScope();
        var list = new UiRecyclingListFixture(s, rows: 300);
        WheelToTheEnd(list, -1);
        int made = list.Made;
        Assert.InRange(made, 1, 16);

        WheelToTheEnd(list, 3);
        Assert.Equal(0, ShownRows(list)[0]);
        WheelToTheEnd(list, -2);
        Assert.Contains(299, ShownRows(list));
        Assert.Equal(made, list.Made);
        Assert.Equal(made, list.List.MadeRows.Count);
    }

    /// <summary>Turns the wheel a frame at a time until the list stops moving, checking every frame's rows.</summary>
    private static void WheelToTheEnd(UiRecyclingListFixture list, float notches)
    {
        float before;
        do
        {
            before = list.View.ScrollOffset;
            list.View.Node.Scene!.Input.Scroll(Centre, notches);
            list.Tick();
            ShownRows(list);
        }
        while (list.View.ScrollOffset != before);
    }

    [Fact]
    public void A_row_in_view_is_tapped_through_and_rows_out_of_view_cannot_be()
    {
        using var s = new UiSceneScope();
        var list = new UiRecyclingListFixture(s, rows: 50);
        Node first = list.List.RowNode(0)!;
        var tapped = new List<int>();
        foreach (Node row in list.List.MadeRows)
        {
            Node r = row;
            r.GetComponent<Button>()!.OnClick.AddListener(() => tapped.Add(UiRecyclingListFixture.Shown(r)));
        }
        RectF rect = first.ScreenRect;
        s.Tap(new Vec2(rect.X + (rect.Width / 2), rect.Y + (rect.Height / 2)));
        Assert.Equal([0], tapped);
        Assert.All(list.List.MadeRows.Where(r => !r.ActiveSelf), r => Assert.Equal(-1, list.List.RowOf(r)));
        Assert.Null(list.List.RowNode(49));
    }

    [Fact]
    public void A_refresh_after_the_rows_changed_refills_the_rows_in_view_and_an_empty_list_gives_way_to_its_note()
    {
        using var s = new UiSceneScope();
        var list = new UiRecyclingListFixture(s, rows: 20);
        list.View.ScrollOffset = 200;
        list.Tick();
        int fills = list.Fills;
        int shown = ShownRows(list).Count;

        list.RowCount = 19;
        list.List.Refresh();
        Assert.Equal(fills + shown, list.Fills);
        Assert.Equal(UiRecyclingListFixture.StackedHeight(19), list.Content.Size.Y, 0);
        ShownRows(list);

        list.RowCount = 0;
        list.List.Refresh();
        list.Tick();
        Assert.False(list.List.Node.ActiveSelf);
        Assert.True(list.Note.ActiveSelf);
        Assert.Equal((2 * UiRecyclingListFixture.Padding) + UiRecyclingListFixture.HeaderHeight + UiRecyclingListFixture.Spacing + UiRecyclingListFixture.NoteHeight, list.Content.Size.Y, 0);
        Assert.Equal(0f, list.View.ScrollOffset);

        list.RowCount = 3;
        list.List.Refresh();
        Assert.True(list.List.Node.ActiveSelf);
        Assert.False(list.Note.ActiveSelf);
        Assert.Equal([0, 1, 2], ShownRows(list));
    }

    [Fact]
    public void A_list_of_a_hundred_thousand_rows_builds_only_the_rows_near_the_window()
    {
        using var s = new UiSceneScope();
        var list = new UiRecyclingListFixture(s, rows: 100_000);
        Assert.InRange(list.Made, 1, 16);
        list.View.VerticalNormalizedPosition = 0f;
        list.Tick();
        Assert.Contains(99_999, ShownRows(list));
        Assert.InRange(list.Made, 1, 16);
    }
}
