using SushiBelt.Engine.Diagnostics;
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Motion;
using SushiBelt.Engine.UI;
using SushiBelt.Game.Core;
using SushiBelt.Game.Data;

namespace SushiBelt.Game.Reviews;

/// <summary>
/// The delete panel of a review entry: pays <c>reviewDeleteCostCoin</c> coins (the price is written in the
/// template) to take the review off the save record, then tells the review screen with "CLICK_REVIEW_DELETE".
/// A review that is no longer in the save record costs nothing: the panel just closes. Too few coins spend
/// nothing and delete nothing; the button nudges and the refusal sound plays.
/// Life: made hidden on first use by the kitchen screen → <see cref="ShowInfo(CustomReviewItem, Action)"/>
/// → the activation hook binds the delete button (after the base hook), the deactivation hook unbinds it.
/// </summary>
public sealed class ReviewDeleteInfo : InfoContent
{
    public const string RefusedAudio = "tap_none.wav";

    public Button? deleteBtn;
    public Action? callback;
    public CustomReviewItem? reviewItem;

    /// <summary>The review the entry showed when the panel opened: list entries are filled again as the list scrolls.</summary>
    private ReviewShowItem? _review;

    protected override void OnEnable()
    {
        base.OnEnable();
        deleteBtn?.OnClick.AddListener(DeleteReview);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        deleteBtn?.OnClick.RemoveListener(DeleteReview);
    }

    public void ShowInfo(CustomReviewItem item, Action? callback)
    {
        reviewItem = item;
        _review = item?.currentShowItem;
        this.callback = callback;
        base.ShowInfo();
    }

    /// <summary>The delete button.</summary>
    public void DeleteReview()
    {
        List<ReviewShowItem>? received = SushiGlobalProperty.UserData?.reviewShowItemList;
        int index = IndexOf(received, _review);
        if (received is null || index < 0)
        {
            Log.Info("the review to delete is no longer in the save record; nothing spent");
            ClickCloseBtn();
            return;
        }
        int cost = (SushiGlobalProperty.GameConfig ?? new GameConfig()).reviewDeleteCostCoin;
        if (!SushiGlobalProperty.TryUseUserGold(cost, true))
        {
            Refuse();
            return;
        }
        AudioManager.Instance?.PlayUIClickAudio();
        received.RemoveAt(index);
        MessageListener.Instance?.SendMessage(MessageConst.CLICK_REVIEW_DELETE, reviewItem);
        callback?.Invoke();
        ClickCloseBtn();
    }

    /// <summary>The place of this very review object in the list (two equal-looking reviews are two entries).</summary>
    private static int IndexOf(List<ReviewShowItem>? received, ReviewShowItem? item)
    {
        if (received is null || item is null) return -1;
        for (int i = 0; i < received.Count; i++)
        {
            if (ReferenceEquals(received[i], item)) return i;
        }
        return -1;
    }

    private void Refuse()
    {
        AudioManager.Instance?.PlayAudioClip(RefusedAudio);
        if (deleteBtn is null || (deleteBtn.Scene ?? Engine.Scene.SceneGraph.Active) is null) return;
        Engine.Scene.Node button = deleteBtn.Node;
        button.KillTweens();
        button.LocalScale = Vec3.One;
        button.ScaleTo(0.9f, 0.08f, Ease.OutQuad).Loop(2, LoopMode.Yoyo);
    }
}
