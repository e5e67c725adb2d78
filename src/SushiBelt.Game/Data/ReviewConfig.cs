namespace SushiBelt.Game.Data;

/// <summary>The review configuration (asset "ReviewConfig.asset"): templates and customer names.</summary>
public sealed class ReviewConfig
{
    public List<ReviewTextItem> ScoreReviewList = [];
    /// <summary>English customer names drawn for sales reviews.</summary>
    public List<string> CustomerNameList = [];
    /// <summary>Chinese customer names; carried, not read.</summary>
    public List<string> CustomerNameCHList = [];
}
