using System.Diagnostics.CodeAnalysis;
using SushiBelt.Engine.Diagnostics;
using SushiBelt.Game.Data;
using static SushiBelt.Game.Data.SushiGlobalProperty;

namespace SushiBelt.Game.Reviews;

/// <summary>
/// The review configuration ("ReviewConfig.asset", loaded on first read) and the two template maps built
/// from it on first use: sales templates (codes containing "combined_") by score in configuration order,
/// and every template by code (the first of a code wins). While no configuration is loaded the maps read
/// empty and are built at a later read.
/// </summary>
public static class ReviewTemplates
{
    private static ReviewConfig? m_ReviewConfig;
    private static Dictionary<int, List<ReviewTextItem>>? dicScoreReviewTextItem;
    private static Dictionary<string, ReviewTextItem>? dicAllReviewTextItem;

    /// <summary>Empties both template maps (each only when it exists); the store calls this at quit.</summary>
    internal static void ClearMaps()
    {
        dicScoreReviewTextItem?.Clear();
        dicAllReviewTextItem?.Clear();
    }

    /// <summary>Forgets the configuration and both maps; the store calls this between games.</summary>
    internal static void Reset()
    {
        m_ReviewConfig = null;
        dicScoreReviewTextItem = null;
        dicAllReviewTextItem = null;
    }

    extension(SushiGlobalProperty)
    {
        public static ReviewConfig? ReviewConfig
        {
            get => m_ReviewConfig ??= ResourceManager.Instance?.LoadConfig<ReviewConfig>("ReviewConfig.asset");
            set => m_ReviewConfig = value;
        }

        /// <summary>Sales templates by score.</summary>
        [AllowNull]
        public static Dictionary<int, List<ReviewTextItem>> DicScoreReviewTextItem
        {
            get
            {
                if (dicScoreReviewTextItem is null) InitReviewTextDic();
                return dicScoreReviewTextItem ?? [];
            }
            set => dicScoreReviewTextItem = value;
        }

        /// <summary>Every template by its code.</summary>
        [AllowNull]
        public static Dictionary<string, ReviewTextItem> DicAllReviewTextItem
        {
            get
            {
                if (dicAllReviewTextItem is null) InitReviewTextDic();
                return dicAllReviewTextItem ?? [];
            }
            set => dicAllReviewTextItem = value;
        }

        /// <summary>Builds both template maps anew from the configuration (logs and leaves them unbuilt when there is none).</summary>
        public static void InitReviewTextDic()
        {
            ReviewConfig? config = SushiGlobalProperty.ReviewConfig;
            if (config is null)
            {
                Log.Error("review config is not loaded; no review templates");
                return;
            }
            var byScore = new Dictionary<int, List<ReviewTextItem>>();
            var byCode = new Dictionary<string, ReviewTextItem>(StringComparer.Ordinal);
            foreach (ReviewTextItem item in config.ScoreReviewList)
            {
                if (item.reviewCode.Contains(REVIEW_COMBINED, StringComparison.Ordinal))
                {
                    if (!byScore.TryGetValue(item.score, out List<ReviewTextItem>? list))
                    {
                        list = [];
                        byScore[item.score] = list;
                    }
                    list.Add(item);
                }
                byCode.TryAdd(item.reviewCode, item);
            }
            dicScoreReviewTextItem = byScore;
            dicAllReviewTextItem = byCode;
        }

        /// <summary>The template of a received review, by its code; false for a code without a template.</summary>
        public static bool TryGetReviewItem(ReviewShowItem? showItem, [NotNullWhen(true)] out ReviewTextItem? reviewTextItem)
        {
            reviewTextItem = null;
            return showItem is not null && SushiGlobalProperty.DicAllReviewTextItem.TryGetValue(showItem.reviewCode, out reviewTextItem);
        }
    }
}
