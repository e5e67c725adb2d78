using SushiBelt.Engine.Diagnostics;
using SushiBelt.Game.Core;
using SushiBelt.Game.Data;
using static SushiBelt.Game.Data.SushiGlobalProperty;

namespace SushiBelt.Game.Reviews;

/// <summary>
/// Received reviews (the save record's <c>reviewShowItemList</c>, oldest first): adding one announces it with
/// "ADD_NEW_REVIEW" (true) and the sound "reddot.wav". Special reviews are templates addressed by code
/// (milestones, unlocks, decorations); the sold count of a type sums the whole sale record.
/// </summary>
public static class ReceivedReviews
{
    extension(SushiGlobalProperty)
    {
        /// <summary>Appends <paramref name="showItem"/> to the received reviews and announces it.</summary>
        public static void Add2Review(ReviewShowItem showItem)
        {
            ArgumentNullException.ThrowIfNull(showItem);
            if (!TryGetUser(nameof(Add2Review), out UserData? user)) return;
            user.reviewShowItemList.Add(showItem);
            MessageListener.Instance?.SendMessage(MessageConst.ADD_NEW_REVIEW, TrueFlag);
            AudioManager.Instance?.PlayAudioClip(REDDOT_AUDIO);
        }

        /// <summary>Adds the special review of template <paramref name="code"/>; a code without a template adds nothing, an empty one is logged.</summary>
        public static void Add2SpecialReviewRecord(string? code)
        {
            if (string.IsNullOrEmpty(code))
            {
                Log.Error("can find special review code:" + code);
                return;
            }
            if (SushiGlobalProperty.DicAllReviewTextItem.TryGetValue(code, out ReviewTextItem? template)) Add2Review(new ReviewShowItem(template.reviewCode));
        }

        /// <summary>The sales of type <paramref name="sushiType"/> over the whole game, the failed sushi's entry included.</summary>
        public static int GetSoldCount(int sushiType)
        {
            int sold = 0;
            foreach (SaleRecordItem entry in SushiGlobalProperty.UserData?.SaleRecord ?? [])
            {
                if (entry.sushiType == sushiType) sold = Core.Saturating.Add(sold, entry.saleCount);
            }
            return sold;
        }

        /// <summary>Adds every template of the configuration as a special review, in list order.</summary>
        public static void AddAllReview()
        {
            foreach (ReviewTextItem item in SushiGlobalProperty.ReviewConfig?.ScoreReviewList ?? []) Add2SpecialReviewRecord(item.reviewCode);
        }
    }
}
