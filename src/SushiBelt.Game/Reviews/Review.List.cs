using System.Globalization;
using SushiBelt.Engine.Content;
using SushiBelt.Engine.Rendering;
using SushiBelt.Engine.UI;
using SushiBelt.Game.Core;
using SushiBelt.Game.Data;

namespace SushiBelt.Game.Reviews;

/// <summary>
/// The review tab: opening it clears the top bar's new-review mark ("ADD_NEW_REVIEW" false) and scrolls to
/// the top; the summary (first child of the list) shows the average with one decimal and the counts of
/// scores 5 to 1; below it the entries, newest on top, are a <see cref="RecyclingList"/>: only the entries in
/// view are built, and they are filled again as the list scrolls (<see cref="ReviewListRows"/>), so a player
/// with years of reviews opens it as fast as a new one. With no review the list gives way to the template's
/// line saying how reviews come. The rows' heights are measured ahead, a slice a frame, while the menu tab shows.
/// A deletion recounts and refreshes the list. After the last review is deleted
/// the counts read 0 while the average and the star bar keep their last values.
/// </summary>
public sealed partial class Review
{
    public const string ReviewItemTemplate = PrefabFolder + "reviewItemGO.prefab";
    private const int FirstCountText = 2;
    private static readonly object FalseFlag = false;

    public Template? reviewItemGO;

    /// <summary>The list of entries under the summary (set by the template).</summary>
    public RecyclingList? reviewList;

    /// <summary>The entries made so far, in the order they were made; the list fills them again as it scrolls.</summary>
    public readonly List<CustomReviewItem> customReviewItemList = [];

    private ReviewListRows? _rows;
    private bool _entryTemplateTried, _picturesReadied;
    private int _aheadSlices;

    private readonly int[] _scoreCounts = new int[CustomReviewItem.FullScore + 1];

    public void LoadReviewList()
    {
        MessageListener.Instance?.SendMessage(MessageConst.ADD_NEW_REVIEW, FalseFlag);
        reviewScroll?.ScrollToTop();
        reviewPreviewTexts ??= reviewPreview is null ? [] : [.. reviewPreview.GetComponentsInChildren<Label>(includeInactive: true)];

        Label[] texts = reviewPreviewTexts;
        for (int i = FirstCountText; i < texts.Length; i++) texts[i].SetText("0");
        if (texts.Length > 0) texts[0].SetText(averageScore.ToString("0.0", CultureInfo.InvariantCulture));
        Array.Clear(_scoreCounts);
        foreach (KeyValuePair<ReviewShowItem, ReviewTextItem> pair in dicReviewTextItem) _scoreCounts[pair.Value.score]++;
        for (int score = 1; score <= CustomReviewItem.FullScore; score++)
        {
            int index = CustomReviewItem.FullScore + FirstCountText - score;
            if (_scoreCounts[score] > 0 && index < texts.Length) texts[index].SetNumber(_scoreCounts[score]);
        }

        if (Rows() is not { } rows || reviewList is null) return;
        rows.Prepare();
        reviewList.Source = rows;
        reviewList.Refresh();
    }

    /// <summary>The list's rows, made with the entry template on first use; null without the template or the list.</summary>
    private ReviewListRows? Rows()
    {
        if (_rows is not null || reviewList is null) return _rows;
        reviewItemGO ??= LoadTemplate(ReviewItemTemplate);
        _entryTemplateTried = true;
        return reviewItemGO is null ? null : _rows = new ReviewListRows(this, reviewItemGO, reviewList.Node);
    }

    /// <summary>
    /// How much of the review list's first measuring is done in a frame while the menu tab shows (see
    /// <see cref="ReviewListRows.Advance"/>): a few milliseconds at most on the desktop, so 50 000 reviews of every
    /// template and recipe are measured in about two thirds of a second.
    /// </summary>
    public const int AheadWorkPerFrame = 3000;

    /// <summary>
    /// While the menu tab shows, the list's rows are measured ahead a slice a frame, so the first tap on the review
    /// tab finds them measured (a tap sooner finishes the rest at once); then the pages of the reviews' pictures are
    /// readied, so the first picture scrolled into view does not wait for its page.
    /// </summary>
    protected override void Update(float deltaTime)
    {
        if (isMenuShow) MeasureListAhead();
    }

    /// <summary>One slice of measuring the list's rows ahead (the first reads the entry template, the next measures one entry); true while work is left.</summary>
    private bool MeasureListAhead()
    {
        if (_entryTemplateTried && _rows is null) return false;
        int slice = _aheadSlices++;
        if (_rows is null)
        {
            Rows(); // reading the entry template is this frame's share
            return _rows is not null;
        }
        // The first slice measures one entry: the first fill of an entry costs more than many later ones.
        if (!_rows.Advance(slice <= 1 ? ReviewListRows.MeasureWork : AheadWorkPerFrame)) return true;
        if (_picturesReadied) return false;
        _picturesReadied = true;
        foreach (TexturePage page in ResourceManager.Instance?.GetAltas(CustomReviewItem.PictureAtlas)?.Pages ?? []) page.Prefetch();
        return false;
    }

    /// <summary>"CLICK_REVIEW_DELETE": the list is recounted without the deleted review (the panel has taken it out of the save record); anything but one of the list's entries is ignored.</summary>
    public void DeleteReview(object? payload)
    {
        if (payload is not CustomReviewItem item || !customReviewItemList.Contains(item)) return;
        ReviewShowInit();
        LoadReviewList();
    }
}
