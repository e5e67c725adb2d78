using System.Globalization;
using SushiBelt.Engine.Rendering;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.UI;
using SushiBelt.Game.Core;
using SushiBelt.Game.Data;

namespace SushiBelt.Game.Reviews;

/// <summary>
/// One entry of the review list: the customer's icon and name, the stars, the text (rich text, emoji drawn as
/// pictures), the picture when the template has one, and a delete button on a review scored below 5 without
/// a picture. Life: made by the review list for a row near the window and filled by <see cref="Init"/>, again
/// each time the list shows another review in it → the activation hook binds the delete button, the
/// deactivation hook (the row is not needed for now) unbinds it. Its own layout runs in <see cref="Init"/>.
/// </summary>
public sealed class CustomReviewItem : Component
{
    public const string ReviewAtlas = "review";
    public const string PictureAtlas = "reviewShowImage";
    public const string StarPrefix = "star";
    public const int FullScore = 5;

    public Image? userIcon;
    public Label? userName;
    public Image? scoreImg;
    public Image? reviewShowImg;
    public Label? reviewDetailText;
    public Button? deleteBtn;
    public ReviewShowItem? currentShowItem;
    public ReviewTextItem? currentReviewTextItem;
    public bool canDeleteReview;

    /// <summary>The least height of the text line, so a short review keeps the entry's proportions.</summary>
    public float minTextHeight = 40f;

    protected override void OnEnable() => deleteBtn?.OnClick.AddListener(ClickDeleteBtn);

    protected override void OnDisable() => deleteBtn?.OnClick.RemoveListener(ClickDeleteBtn);

    /// <summary>Fills the entry from a received review and its template.</summary>
    public void Init(ReviewShowItem showItem, ReviewTextItem item)
    {
        ArgumentNullException.ThrowIfNull(showItem);
        ArgumentNullException.ThrowIfNull(item);
        currentShowItem = showItem;
        currentReviewTextItem = item;
        string name = !string.IsNullOrEmpty(showItem.customerName) ? showItem.customerName : item.customerName;

        ResourceManager? loader = ResourceManager.Instance;
        if (userIcon is not null) userIcon.Sprite = loader?.GetSpriteFromAltas(ReviewAtlas, name);
        if (scoreImg is not null) scoreImg.Sprite = loader?.GetSpriteFromAltas(ReviewAtlas, StarPrefix + item.score.ToString(CultureInfo.InvariantCulture));

        Node? pictureRoot = reviewShowImg?.Node.Parent;
        if (string.IsNullOrEmpty(item.reviewImage))
        {
            pictureRoot?.SetActive(false);
            canDeleteReview = item.score != FullScore;
        }
        else
        {
            pictureRoot?.SetActive(true);
            Sprite? picture = loader?.GetSpriteFromAltas(PictureAtlas, item.reviewImage);
            if (reviewShowImg is not null)
            {
                reviewShowImg.Sprite = picture;
                if (picture is not null) reviewShowImg.SetNativeSize();
                if (pictureRoot is not null) pictureRoot.Size = pictureRoot.Size with { Y = reviewShowImg.Node.Size.Y };
            }
            canDeleteReview = false;
        }
        deleteBtn?.Node.SetActive(canDeleteReview);
        userName?.SetText(name.ToUpperFirstCustom());

        string text = SushiGlobalProperty.IsLanguageEN ? item.reviewText_EN : item.reviewText_CH;
        if (reviewDetailText is not null)
        {
            reviewDetailText.SetText(ReviewText.Compose(text, showItem.sushiCode));
            Node line = reviewDetailText.Node;
            line.Size = line.Size with { Y = MathF.Max(minTextHeight, MathF.Ceiling(reviewDetailText.PreferredSize.Y)) };
        }
        FreezeLayout();
    }

    /// <summary>An entry changes only when it is filled: it is laid out then, and its layout does not watch every frame.</summary>
    private void FreezeLayout()
    {
        if (Node.GetComponent<VerticalLayoutGroup>() is not { } layout) return;
        layout.LayOut();
        layout.Enabled = false;
    }

    /// <summary>The delete button: the kitchen screen shows the delete panel for this entry.</summary>
    public void ClickDeleteBtn()
    {
        Kitchen.GameManager.Instance?.UIContent?.ShowReviewDeleteInfo(this);
        AudioManager.Instance?.PlayUIClickAudio();
    }
}
