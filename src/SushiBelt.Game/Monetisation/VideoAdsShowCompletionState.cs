namespace SushiBelt.Game.Monetisation;

/// <summary>How a shown video advert ended.</summary>
public enum VideoAdsShowCompletionState
{
    Skipped,
    Completed,
    Unknown,
}
