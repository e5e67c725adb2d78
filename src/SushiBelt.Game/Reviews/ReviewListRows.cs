using SushiBelt.Engine.Content;
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.UI;
using SushiBelt.Game.Data;

namespace SushiBelt.Game.Reviews;

/// <summary>
/// The review list's rows for the screen's <see cref="RecyclingList"/>: row 0 is the newest counted review (the
/// last pair of <see cref="Review.dicReviewTextItem"/>), each shown by an entry made from the entry template.
/// An entry's height follows from its template and the sushi it names only (the text, the picture), so it is
/// measured once per such pair by filling a hidden entry of its own, and remembered for the screen's life.
/// Life: made by the screen when the review tab first opens → asked for heights on every refresh and for entries
/// as the list scrolls → lives as long as the screen.
/// </summary>
internal sealed class ReviewListRows : IRecyclingListSource
{
    private readonly Review _screen;
    private readonly Template _entryTemplate;
    private readonly Node _measureParent;
    private readonly Dictionary<(ReviewTextItem Template, string Sushi), float> _heights = [];
    private CustomReviewItem? _measure;

    public ReviewListRows(Review screen, Template entryTemplate, Node measureParent)
    {
        _screen = screen;
        _entryTemplate = entryTemplate;
        _measureParent = measureParent;
    }

    public int RowCount => _screen.dicReviewTextItem.Count;

    public float RowHeight(int index)
    {
        KeyValuePair<ReviewShowItem, ReviewTextItem> pair = Pair(index);
        (ReviewTextItem, string) key = (pair.Value, pair.Key.sushiCode ?? string.Empty);
        if (_heights.TryGetValue(key, out float height)) return height;
        _measure ??= MakeMeasuringEntry();
        if (_measure is null) return 0f;
        _measure.Init(pair.Key, pair.Value);
        height = _measure.Node.Size.Y;
        _heights[key] = height;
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
