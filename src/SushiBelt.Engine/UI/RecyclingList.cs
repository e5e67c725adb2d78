using SushiBelt.Engine.Scene;

namespace SushiBelt.Engine.UI;

/// <summary>
/// A long list inside a <see cref="ScrollView"/> that builds only the rows in view plus <see cref="Margin"/> above
/// and below, and fills the same row nodes with other rows as the list scrolls. Its node stands for the whole
/// list: as tall as all rows and the <see cref="Spacing"/> between them (so the scroll range is that of a list
/// of every row), placed by whatever lays out its parent (for example a <see cref="VerticalLayoutGroup"/> under
/// a header). The rows' heights come from the <see cref="Source"/> and are summed once per
/// <see cref="Refresh"/>: a few bytes a row, whatever the row's node holds. With no row the node is hidden and
/// <see cref="EmptyNote"/> shown in its place. Assumes the list, its ancestors up to the viewport and its rows at unit scale.
/// Lifecycle: the owner sets <see cref="Source"/> → <see cref="Refresh"/> whenever the rows change (re-measures,
/// lays out the parent, fills the rows in view) → every frame, when the scroll offset, the viewport or the
/// list's place moved, rows that left the band are filled again with the rows that entered it. Rows are made
/// through the source only when more are in view than were ever made; a scroll that reuses rows makes nothing.
/// </summary>
public sealed class RecyclingList : Component
{
    private readonly List<Node> _rows = [];
    private readonly List<int> _bound = [];
    private double[] _starts = [0];
    private int _count;
    private float _seenOffset = float.NaN, _seenTop = float.NaN, _seenViewport = float.NaN;

    /// <summary>The rows shown; set by the owner before the first <see cref="Refresh"/>.</summary>
    public IRecyclingListSource? Source { get; set; }

    /// <summary>The scroll view the list lies in; the nearest one above the list when not set.</summary>
    public ScrollView? Scroll { get; set; }

    /// <summary>Space between two rows.</summary>
    public float Spacing { get; set; }

    /// <summary>How far above and below the window rows are built, so a glide shows them in time.</summary>
    public float Margin { get; set; } = 400f;

    /// <summary>How rows sit across the list's width.</summary>
    public HorizontalAlignment RowAlignment { get; set; } = HorizontalAlignment.Center;

    /// <summary>Shown instead of the list while it has no row (a line saying why it is empty); optional.</summary>
    public Node? EmptyNote { get; set; }

    /// <summary>The number of rows as of the last <see cref="Refresh"/>.</summary>
    public int Count => _count;

    /// <summary>Every row node made so far, shown or not.</summary>
    public IReadOnlyList<Node> MadeRows => _rows;

    /// <summary>The node showing row <paramref name="index"/>, or null when that row is not built now.</summary>
    public Node? RowNode(int index)
    {
        for (int i = 0; i < _rows.Count; i++)
            if (_bound[i] == index && index >= 0) return _rows[i];
        return null;
    }

    /// <summary>The row <paramref name="row"/> shows, or −1 when it is not one of the list's shown rows.</summary>
    public int RowOf(Node? row)
    {
        for (int i = 0; i < _rows.Count; i++)
            if (ReferenceEquals(_rows[i], row)) return _bound[i];
        return -1;
    }

    /// <summary>How far the top of row <paramref name="index"/> lies below the list's top.</summary>
    public float RowTop(int index) => (float)_starts[System.Math.Clamp(index, 0, _count)];

    /// <summary>Re-measures every row, lays out the list's parent, and fills the rows in view anew.</summary>
    public void Refresh()
    {
        IRecyclingListSource? source = Source;
        _count = System.Math.Max(0, source?.RowCount ?? 0);
        if (_starts.Length < _count + 1) _starts = new double[System.Math.Max(_count + 1, _starts.Length * 2)];
        double at = 0;
        for (int i = 0; i < _count; i++)
        {
            _starts[i] = at;
            at += System.Math.Max(0f, source!.RowHeight(i)) + Spacing;
        }
        _starts[_count] = at;
        float height = _count > 0 ? (float)(at - Spacing) : 0f;
        if (Node.Size.Y != height) Node.Size = Node.Size with { Y = height };
        Node.SetActive(_count > 0);
        EmptyNote?.SetActive(_count == 0);
        Node.Parent?.GetComponent<VerticalLayoutGroup>()?.LayOut();
        Place(refill: true);
    }

    protected internal override void Update(float deltaTime)
    {
        ScrollView? scroll = FindScroll();
        if (scroll is null) return;
        if (scroll.ScrollOffset == _seenOffset && ListTop(ViewportOf(scroll)) == _seenTop && ViewportOf(scroll).Size.Y == _seenViewport) return;
        Place(refill: false);
    }

    /// <summary>Frees the rows that left the band and fills free rows with those that entered it (every row in it with <paramref name="refill"/>).</summary>
    private void Place(bool refill)
    {
        ScrollView? scroll = FindScroll();
        int first = -1, last = -1;
        if (scroll is not null && _count > 0)
        {
            Node viewport = ViewportOf(scroll);
            float top = ListTop(viewport);
            _seenOffset = scroll.ScrollOffset;
            _seenTop = top;
            _seenViewport = viewport.Size.Y;
            float viewTop = (1f - viewport.Pivot.Y) * viewport.Size.Y;
            double from = top - viewTop - Margin;             // band's top edge, below the list's top
            double to = from + viewport.Size.Y + (2 * Margin); // its bottom edge
            first = FirstEndingBelow(from);
            last = LastStartingAbove(to);
            if (first > last) first = last = -1;
        }
        for (int i = 0; i < _bound.Count; i++)
            if (_bound[i] >= 0 && (refill || _bound[i] < first || _bound[i] > last)) _bound[i] = -1;
        for (int index = first; index >= 0 && index <= last; index++)
        {
            int slot = _bound.IndexOf(index);
            if (slot < 0 && (slot = FreeSlot()) < 0) break;
            Node row = _rows[slot];
            if (_bound[slot] != index)
            {
                _bound[slot] = index;
                Source!.FillRow(row, index);
            }
            row.SetActive(true);
            StackPlacement.PlaceTop(row, Node, ((1f - Node.Pivot.Y) * Node.Size.Y) - (float)_starts[index], -Node.Pivot.X * Node.Size.X, Node.Size.X, RowAlignment);
        }
        for (int i = 0; i < _rows.Count; i++)
            if (_bound[i] < 0 && _rows[i].ActiveSelf) _rows[i].SetActive(false);
    }

    /// <summary>A row node bound to no row, made through the source when every one is in use; −1 when none can be made.</summary>
    private int FreeSlot()
    {
        int free = _bound.IndexOf(-1);
        if (free >= 0) return free;
        if (Source?.MakeRow() is not { } row) return -1;
        row.SetParent(Node);
        _rows.Add(row);
        _bound.Add(-1);
        return _rows.Count - 1;
    }

    /// <summary>The first row whose bottom edge lies at or below <paramref name="distance"/> from the list's top.</summary>
    private int FirstEndingBelow(double distance)
    {
        int lo = 0, hi = _count; // rows before lo end above; rows from hi on end below
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (_starts[mid + 1] - Spacing >= distance) hi = mid;
            else lo = mid + 1;
        }
        return lo < _count ? lo : -1;
    }

    /// <summary>The last row whose top edge lies at or above <paramref name="distance"/> from the list's top.</summary>
    private int LastStartingAbove(double distance)
    {
        int lo = 0, hi = _count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (_starts[mid] > distance) hi = mid;
            else lo = mid + 1;
        }
        return lo - 1;
    }

    private ScrollView? FindScroll() => Scroll ??= Node.GetComponentInParent<ScrollView>();

    private static Node ViewportOf(ScrollView scroll) => scroll.Viewport ?? scroll.Node;

    /// <summary>The list's top edge in the viewport's frame (y up from the viewport's pivot).</summary>
    private float ListTop(Node viewport)
    {
        float y = (1f - Node.Pivot.Y) * Node.Size.Y;
        for (Node? n = Node; n is not null && !ReferenceEquals(n, viewport); n = n.Parent) y += n.LocalOrigin.Y;
        return y;
    }
}
