namespace SushiBelt.Game.Monetisation;

/// <summary>
/// The platform's rewarded-video service as <see cref="RewardedAds"/> sees it. Answers may arrive on any
/// thread; the caller hands them to the main loop.
/// </summary>
public interface IRewardedAdService
{
    void Initialize(Action onComplete);

    /// <summary>Loads a rewarded advert for <paramref name="adUnitId"/>; answers with the advert, or with none and an error text.</summary>
    void Load(string adUnitId, Action<IRewardedAd?, string?> onLoaded);
}
