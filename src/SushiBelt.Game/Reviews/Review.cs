using System.Globalization;
using SushiBelt.Engine.Content;
using SushiBelt.Engine.Diagnostics;
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Rendering;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.UI;
using SushiBelt.Game.Core;
using SushiBelt.Game.Data;
using SushiBelt.Game.Navigation;

namespace SushiBelt.Game.Reviews;

/// <summary>
/// The review screen, the shop's public page: a header (the shop's name, a star bar filled to the average
/// score, the number of counted reviews) over two tabs, the menu of recipes and the list of reviews.
/// Life: made once by the top bar from "Prefabs/review/review.prefab" under its middle area → every
/// <c>Show(true)</c> subscribes "CLICK_REVIEW_DELETE", binds the tabs, fits the lists to the screen, takes the
/// shop's name (first show only), recounts the header and refreshes the remembered tab (the review list while a
/// review is unread) → <c>Show(false)</c>
/// undoes the subscription and bindings. The top bar may make the screen ahead, hidden, and let it do its
/// <see cref="ReadyAhead"/> slices before the first show. Tiles are made once and reused, list entries only for the rows near
/// the window and filled again as the list scrolls; the menu is in
/// <c>Review.Menu.cs</c>, the review list in <c>Review.List.cs</c>.
/// </summary>
public sealed partial class Review : Component, INavigationScreen
{
    public const string TemplateKey = TopBarBtnController.ReviewTemplate;
    public const string PrefabFolder = "Prefabs/review/";
    public const string ShopSuffix = " sushi";
    public const float StarFillPerPoint = 0.2f;

    public Label? userNameText;
    public Image? scoreImg;
    public Label? scoreCountText;
    public Button? menuBtn;
    public Button? reviewBtn;
    public ScrollView? menuScroll;
    public ScrollView? reviewScroll;
    public Node? reviewPreview;
    public Label[]? reviewPreviewTexts;
    public bool isMenuShow = true;
    public string userName = "";

    /// <summary>The received reviews that have a template (scored 1 to 5), in the save record's order, each paired with its template; keyed by the review object itself.</summary>
    public readonly List<KeyValuePair<ReviewShowItem, ReviewTextItem>> dicReviewTextItem = [];

    /// <summary>Goes up each time a count changes <see cref="dicReviewTextItem"/>.</summary>
    public int CountedVersion { get; private set; }

    public float socreSum;
    public float averageScore;

    private readonly HashSet<string> _reportedScores = new(StringComparer.Ordinal);
    private Action<object?>? _deleteHandler;

    /// <summary>Which tab shows; writing it refreshes the tabs.</summary>
    public bool IsMenuShow
    {
        get => isMenuShow;
        set
        {
            isMenuShow = value;
            ShowScrollContent();
        }
    }

    public void Show(bool show)
    {
        Node.SetActive(show);
        MessageListener? bus = MessageListener.Instance;
        _deleteHandler ??= DeleteReview;
        bus?.RemoveListener(MessageConst.CLICK_REVIEW_DELETE, _deleteHandler);
        menuBtn?.OnClick.RemoveListener(ClickMenuBtn);
        reviewBtn?.OnClick.RemoveListener(ClickReviewBtn);
        if (!show) return;

        bus?.AddListener(MessageConst.CLICK_REVIEW_DELETE, _deleteHandler);
        menuBtn?.OnClick.AddListener(ClickMenuBtn);
        reviewBtn?.OnClick.AddListener(ClickReviewBtn);
        if (string.IsNullOrEmpty(userName))
        {
            userName = (SushiGlobalProperty.UserData?.userName ?? string.Empty) + ShopSuffix;
            userNameText?.SetText(userName);
        }
        FitScrollViews();
        ReviewShowInit();
        if (SushiGlobalProperty.UserData is { newReview: true }) isMenuShow = false; // an unread review opens the list, which reads it
        ShowScrollContent();
    }

    public void ClickMenuBtn()
    {
        IsMenuShow = true;
        AudioManager.Instance?.PlayUIClickAudio();
    }

    public void ClickReviewBtn()
    {
        IsMenuShow = false;
        AudioManager.Instance?.PlayUIClickAudio();
    }

    /// <summary>Colours the tabs (the shown one opaque white, the other clear), shows its list and refreshes it.</summary>
    public void ShowScrollContent()
    {
        SetTabColour(menuBtn, isMenuShow);
        SetTabColour(reviewBtn, !isMenuShow);
        menuScroll?.Node.SetActive(isMenuShow);
        reviewScroll?.Node.SetActive(!isMenuShow);
        if (isMenuShow) LoadMenu();
        else LoadReviewList();
    }

    /// <summary>
    /// The screen's ahead work while it is hidden, before its first show, a step a call (the top bar starts it only
    /// while a review is unread, as the screen then opens on the list): the pages of every picture in the screen and of
    /// the list entries' icons asked to be readied, then the reviews counted, then the list's rows measured as the menu
    /// tab does (<see cref="MeasureListAhead"/>), so the first open neither measures rows nor waits for a page's decoding.
    /// </summary>
    public bool ReadyAhead()
    {
        if (Node.ActiveInHierarchy) return false;
        switch (_aheadStep)
        {
            case 0:
                foreach (Image picture in Node.GetComponentsInChildren<Image>(includeInactive: true)) picture.Sprite?.Page.Prefetch();
                foreach (TexturePage page in ResourceManager.Instance?.GetAltas(CustomReviewItem.ReviewAtlas)?.Pages ?? []) page.Prefetch();
                _aheadStep++;
                return true;
            case 1:
                ReviewShowInit(); // the show counts again, and finds the same reviews unless some came or went
                _aheadStep++;
                return dicReviewTextItem.Count > 0;
            default:
                return MeasureListAhead();
        }
    }

    private int _aheadStep;

    /// <summary>The header: the counted reviews (those with a template scored 1 to 5), their average on the star bar, their number.</summary>
    public void ReviewShowInit()
    {
        socreSum = 0;
        List<ReviewShowItem> received = SushiGlobalProperty.UserData?.reviewShowItemList ?? [];
        dicReviewTextItem.EnsureCapacity(received.Count);
        int counted = 0;
        bool changed = false;
        foreach (ReviewShowItem item in received)
        {
            if (!SushiGlobalProperty.TryGetReviewItem(item, out ReviewTextItem? template)) continue;
            if (template.score is < 1 or > CustomReviewItem.FullScore)
            {
                if (_reportedScores.Add(template.reviewCode))
                    Log.Error(string.Format(CultureInfo.InvariantCulture, "review template {0} has the score {1}, outside 1 to 5; its reviews are not shown", template.reviewCode, template.score));
                continue;
            }
            var pair = new KeyValuePair<ReviewShowItem, ReviewTextItem>(item, template);
            if (counted == dicReviewTextItem.Count)
            {
                dicReviewTextItem.Add(pair);
                changed = true;
            }
            else if (!ReferenceEquals(dicReviewTextItem[counted].Key, item) || !ReferenceEquals(dicReviewTextItem[counted].Value, template))
            {
                dicReviewTextItem[counted] = pair;
                changed = true;
            }
            counted++;
            socreSum += template.score;
        }
        if (counted < dicReviewTextItem.Count)
        {
            dicReviewTextItem.RemoveRange(counted, dicReviewTextItem.Count - counted);
            changed = true;
        }
        if (changed) CountedVersion++;
        if (dicReviewTextItem.Count > 0) averageScore = socreSum / dicReviewTextItem.Count;
        if (scoreImg is not null) scoreImg.FillAmount = averageScore * StarFillPerPoint;
        scoreCountText?.SetNumber(dicReviewTextItem.Count);
    }

    /// <summary>Loads "Prefabs/review/" + name + ".prefab" under <paramref name="parent"/> at scale 1 and sibling <paramref name="position"/>; null when missing.</summary>
    public Node? LoadRes(string name, Node parent, int position)
    {
        ArgumentNullException.ThrowIfNull(parent);
        Template? template = LoadTemplate(PrefabFolder + name + ".prefab");
        if (template is null) return null;
        Node node = template.Instantiate();
        node.SetParent(parent, position);
        node.LocalScale = Vec3.One;
        return node;
    }

    private static Template? LoadTemplate(string key)
    {
        Template? template = ResourceManager.Instance?.LoadTemplate(key);
        if (template is null) Log.Error("review screen template missing: " + key);
        return template;
    }

    /// <summary>The tab's picture (its button's target graphic, else its own image): opaque white when shown, clear when not; the tab stays tappable.</summary>
    private static void SetTabColour(Button? tab, bool shown)
    {
        if ((tab?.TargetGraphic ?? tab?.Node.GetComponent<Image>()) is { } picture) picture.Color = shown ? Color4.White : Color4.Clear;
    }

    /// <summary>
    /// Fits the screen and both lists to the screen: the screen as large as the screen, the lists as wide and
    /// reaching from the top of their parent (under the header) to the bottom edge, so the last entry can
    /// always be scrolled into view. In this screen's units; the game's reference size when no screen is known.
    /// </summary>
    private void FitScrollViews()
    {
        Vec2 screen = (Scene ?? SceneGraph.Active)?.ScreenSize ?? Vec2.Zero;
        if (screen.X <= 0 || screen.Y <= 0) screen = SushiGame.ReferenceResolution;
        Vec2 visible = Node.InOwnUnits(screen);
        Node.Size = visible;
        if (menuScroll?.Node.Parent is not { } area || area == Node) return;

        float screenBottom = -visible.Y * Node.Pivot.Y;
        float areaTop = area.LocalOrigin.Y + ((1f - area.Pivot.Y) * area.Size.Y); // the area hangs from its top edge (pivot y = 1)
        var size = new Vec2(visible.X, MathF.Max(0f, areaTop - screenBottom));
        area.Size = size;
        foreach (ScrollView? view in (ScrollView?[])[menuScroll, reviewScroll])
        {
            if (view is null) continue;
            view.Node.Size = size;
            if (view.Content is { } content) content.Size = content.Size with { X = size.X };
        }
    }
}
