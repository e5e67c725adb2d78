using SushiBelt.Engine.Content;
using SushiBelt.Engine.Diagnostics;
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.UI;
using SushiBelt.Game.Data;

namespace SushiBelt.Game.Reviews;

/// <summary>
/// The review list's rows for the screen's <see cref="RecyclingList"/>: row 0 is the newest counted review (the
/// last pair of <see cref="Review.dicReviewTextItem"/>), each shown by an entry made from the entry template.
/// An entry's height follows from its template and the sushi it names only (the text, the picture), so it is
/// measured once per such pair by filling a hidden entry of its own, and remembered for the screen's life; the
/// heights of the reviews listed last time are kept beside them, so a later open (a review more, one deleted)
/// looks up only what is new.
/// Life: made by the screen in the first frame it shows → <see cref="Advance"/> a slice a frame while the list is not
/// shown yet → <see cref="Prepare"/> (finishing what is left) before every refresh of the list → asked for heights by
/// the refresh and for entries as the list scrolls → lives as long as the screen.
/// </summary>
internal sealed class ReviewListRows : IRecyclingListSource
{
    private readonly Review _screen;
    private readonly Template _entryTemplate;
    private readonly Node _measureParent;
    private readonly Dictionary<ReviewTextItem, Dictionary<string, float>> _heights = new(ReferenceEqualityComparer.Instance);
    private CustomReviewItem? _measure;
    private ReviewShowItem[] _items = [], _nextItems = [];
    private float[] _itemHeights = [], _nextHeights = [];
    private int _itemCount;
    private List<KeyValuePair<ReviewShowItem, ReviewTextItem>>? _passFor;
    private int _passVersion, _passCount, _passAt, _seen;

    public ReviewListRows(Review screen, Template entryTemplate, Node measureParent)
    {
        _screen = screen;
        _entryTemplate = entryTemplate;
        _measureParent = measureParent;
    }

    public int RowCount => _itemCount;

    public float RowHeight(int index) => _itemHeights[_itemCount - 1 - index];

    /// <summary>
    /// The height of every counted review, in the save record's order: a review listed last time keeps its height
    /// (the same review object, met again in order, a deleted one skipped), any other is looked up or measured.
    /// What <see cref="Advance"/> went through already for the same counted reviews is not gone through again.
    /// </summary>
    public void Prepare()
    {
        Advance(int.MaxValue);
        (_items, _nextItems) = (_nextItems, _items);
        (_itemHeights, _nextHeights) = (_nextHeights, _itemHeights);
        _itemCount = _passCount;
        _passFor = null;
    }

    /// <summary>
    /// Goes on with the heights of the counted reviews as they are now (<see cref="Review.CountedVersion"/>), about
    /// <paramref name="work"/> reviews' worth (a measured entry counts as <see cref="MeasureWork"/>), so the screen can
    /// spread a first open's measuring over the frames before the list is asked for. True once every review has its height.
    /// </summary>
    public bool Advance(int work)
    {
        using FrameSections.Scope timed = FrameSections.Measure(FrameSection.RowHeights);
        List<KeyValuePair<ReviewShowItem, ReviewTextItem>> pairs = _screen.dicReviewTextItem;
        if (!ReferenceEquals(_passFor, pairs) || _passVersion != _screen.CountedVersion) Begin(pairs);
        if (_measure is null && (_measure = MakeMeasuringEntry()) is not null && work < int.MaxValue) return false; // making it is this slice's work
        int count = _passCount;
        while (_passAt < count && work > 0)
        {
            int i = _passAt++;
            ReviewShowItem item = pairs[i].Key;
            work--;
            if (_seen + 1 < _itemCount && !ReferenceEquals(_items[_seen], item) && ReferenceEquals(_items[_seen + 1], item)) _seen++;
            if (_seen < _itemCount && ReferenceEquals(_items[_seen], item)) _nextHeights[i] = _itemHeights[_seen++];
            else _nextHeights[i] = HeightOf(item, pairs[i].Value, ref work);
            _nextItems[i] = item;
        }
        return _passAt >= count;
    }

    /// <summary>A measured entry's share of <see cref="Advance"/>'s work: filling and measuring an entry costs about as much as looking up this many remembered heights.</summary>
    public const int MeasureWork = 60;

    private void Begin(List<KeyValuePair<ReviewShowItem, ReviewTextItem>> pairs)
    {
        int count = pairs.Count;
        if (_nextItems.Length < count)
        {
            int size = Math.Max(count, _nextItems.Length * 2);
            _nextItems = new ReviewShowItem[size];
            _nextHeights = new float[size];
        }
        else Array.Clear(_nextItems, count, _nextItems.Length - count);
        _passFor = pairs;
        _passVersion = _screen.CountedVersion;
        _passCount = count;
        _passAt = 0;
        _seen = 0;
    }

    /// <summary>The height of an entry of <paramref name="template"/> naming the review's sushi: remembered, or measured now.</summary>
    private float HeightOf(ReviewShowItem review, ReviewTextItem template, ref int work)
    {
        if (!_heights.TryGetValue(template, out Dictionary<string, float>? bySushi)) _heights[template] = bySushi = [];
        string sushi = review.sushiCode ?? string.Empty;
        if (bySushi.TryGetValue(sushi, out float height)) return height;
        if (_measure is null) return 0f;
        work -= MeasureWork;
        _measure.Init(review, template);
        height = _measure.Node.Size.Y;
        bySushi[sushi] = height;
        return height;
    }

    public Node? MakeRow()
    {
        if (Make() is not { } entry) return null;
        _screen.customReviewItemList.Add(entry);
        return entry.Node;
    }

    public void FillRow(Node row, int index)
    {
        using FrameSections.Scope timed = FrameSections.Measure(FrameSection.RowFill);
        KeyValuePair<ReviewShowItem, ReviewTextItem> pair = Pair(index);
        row.GetComponent<CustomReviewItem>()?.Init(pair.Key, pair.Value);
    }

    private KeyValuePair<ReviewShowItem, ReviewTextItem> Pair(int index) => _screen.dicReviewTextItem[_screen.dicReviewTextItem.Count - 1 - index];

    /// <summary>An entry kept hidden under the list, filled only to be measured.</summary>
    private CustomReviewItem? MakeMeasuringEntry()
    {
        if (Make() is not { } entry) return null;
        entry.Node.Name += "_measure";
        entry.Node.SetActive(false);
        entry.Node.SetParent(_measureParent);
        return entry;
    }

    private CustomReviewItem? Make()
    {
        Node node = _entryTemplate.Instantiate();
        node.LocalScale = Vec3.One;
        if (node.GetComponent<CustomReviewItem>() is { } entry) return entry;
        node.Destroy();
        return null;
    }
}
