using System.Globalization;
using SushiBelt.Engine.Content;
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.UI;
using SushiBelt.Game.Core;
using SushiBelt.Game.Data;

namespace SushiBelt.Game.Reviews;

/// <summary>
/// The review tab: opening it clears the top bar's new-review mark ("ADD_NEW_REVIEW" false) and scrolls to
/// the top; the summary (first child of the list) shows the average with one decimal and the counts of
/// scores 5 to 1; an entry is made once for each counted review not listed yet and placed just below the
/// summary, so the newest is on top. A deletion destroys its entry and recounts. After the last review is
/// deleted the counts read 0 while the average and the star bar keep their last values.
/// </summary>
public sealed partial class Review
{
    public const string ReviewItemTemplate = PrefabFolder + "reviewItemGO.prefab";
    private const int FirstCountText = 2;
    private static readonly object FalseFlag = false;

    public Template? reviewItemGO;

    /// <summary>The entries made so far, in the order they were made.</summary>
    public readonly List<CustomReviewItem> customReviewItemList = [];

    private readonly int[] _scoreCounts = new int[CustomReviewItem.FullScore + 1];

    public void LoadReviewList()
    {
        MessageListener.Instance?.SendMessage(MessageConst.ADD_NEW_REVIEW, FalseFlag);
        reviewScroll?.ScrollToTop();
        reviewItemGO ??= LoadTemplate(ReviewItemTemplate);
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

        Node? content = reviewScroll?.Content;
        if (reviewItemGO is null || content is null) return;
        for (int i = customReviewItemList.Count; i < dicReviewTextItem.Count; i++)
        {
            Node entry = reviewItemGO.Instantiate();
            entry.SetParent(content);
            entry.LocalScale = Vec3.One;
            if (entry.GetComponent<CustomReviewItem>() is not { } item)
            {
                entry.Destroy();
                return;
            }
            item.Init(dicReviewTextItem[i].Key, dicReviewTextItem[i].Value);
            entry.SiblingIndex = 1;
            customReviewItemList.Add(item);
        }
    }

    /// <summary>"CLICK_REVIEW_DELETE": the deleted review's entry leaves the list and the header is recounted; anything else is ignored.</summary>
    public void DeleteReview(object? payload)
    {
        if (payload is not CustomReviewItem item || !customReviewItemList.Remove(item)) return;
        item.Node.Destroy();
        ReviewShowInit();
        LoadReviewList();
    }
}
