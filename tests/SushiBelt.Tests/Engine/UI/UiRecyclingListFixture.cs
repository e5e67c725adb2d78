using SushiBelt.Engine.Math;
using SushiBelt.Engine.Rendering;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.UI;

namespace SushiBelt.Tests.Engine.UI;

/// <summary>
/// A 400×600 scroll view in the middle of the test screen; its content (top-anchored, growing down, a layout
/// group with 10 padding and 20 spacing that fits the content height) holds a 100-high header, then a
/// <see cref="RecyclingList"/> of <c>rows</c> rows 20 apart whose heights cycle through 40, 70, 100 and 130, then
/// an empty note 50 high. Each row node is a button whose label names the row it shows.
/// </summary>
internal sealed class UiRecyclingListFixture : IRecyclingListSource
{
    public const float Padding = 10, Spacing = 20, HeaderHeight = 100, NoteHeight = 50;

    private readonly UiSceneScope _s;

    public UiRecyclingListFixture(UiSceneScope s, int rows)
    {
        _s = s;
        RowCount = rows;
        Node view = s.Add("Scroll", new Vec2(400, 600));
        Viewport = s.Add("Viewport", new Vec2(400, 600), parent: view);
        Viewport.AddComponent<RectMask>();
        Viewport.AddComponent<Image>();
        Content = new Node("Content") { Anchor = new Vec2(0.5f, 1), Pivot = new Vec2(0.5f, 1), Size = new Vec2(400, 0) };
        Content.SetParent(Viewport);
        Content.AttachComponent(new VerticalLayoutGroup { Spacing = Spacing, Padding = new Thickness(Padding, Padding, Padding, Padding), ChildAlignment = HorizontalAlignment.Center, FitContentHeight = true });
        s.Add("Header", new Vec2(380, HeaderHeight), parent: Content);
        Node listNode = s.Add("List", new Vec2(380, 0), parent: Content);
        Note = s.Add("Note", new Vec2(380, NoteHeight), parent: Content);
        View = new ScrollView { Viewport = Viewport, Content = Content };
        view.AttachComponent(View);
        List = new RecyclingList { Spacing = Spacing, Margin = 100, EmptyNote = Note, Source = this };
        listNode.AttachComponent(List);
        List.Refresh();
        s.Tick();
    }

    public ScrollView View { get; }

    public Node Viewport { get; }

    public Node Content { get; }

    public Node Note { get; }

    public RecyclingList List { get; }

    public int RowCount { get; set; }

    public int Made { get; private set; }

    public int Fills { get; private set; }

    public static float HeightOf(int index) => 40 + (30 * (index % 4));

    /// <summary>The distance from the content's top to row <paramref name="index"/>'s top when every row is stacked.</summary>
    public static float StackedTop(int index) => Padding + HeaderHeight + Spacing + Enumerable.Range(0, index).Sum(i => HeightOf(i) + Spacing);

    /// <summary>The content height of a stack of <paramref name="rows"/> rows under the header (the note hidden).</summary>
    public static float StackedHeight(int rows) => StackedTop(rows) - Spacing + Padding;

    public float RowHeight(int index) => HeightOf(index);

    public Node? MakeRow()
    {
        Made++;
        var row = new Node("Row") { Size = new Vec2(300, 40), Pivot = new Vec2(0.5f, 1) };
        row.AddComponent<Image>();
        row.AddComponent<Button>();
        var label = new Node("Label");
        label.SetParent(row);
        label.AddComponent<Label>();
        return row;
    }

    public void FillRow(Node row, int index)
    {
        Fills++;
        row.Size = row.Size with { Y = HeightOf(index) };
        row.GetComponentInChildren<Label>(includeInactive: true)!.SetNumber(index);
    }

    /// <summary>The row a node shows, read from its label.</summary>
    public static int Shown(Node row) => int.Parse(row.GetComponentInChildren<Label>(includeInactive: true)!.Text, System.Globalization.CultureInfo.InvariantCulture);

    public void Tick(int frames = 1) => _s.Tick(frames);
}
