namespace SushiBelt.Game.Monetisation;

/// <summary>
/// One loaded rewarded advert of an advertising service. Life: handed out by a load → shown (at most while
/// <see cref="CanShowAd"/>) → destroyed by its holder. The reward callback may come from any thread.
/// </summary>
public interface IRewardedAd
{
    /// <summary>The service's description of the load response (for the log).</summary>
    string ResponseInfo { get; }

    bool CanShowAd();

    /// <summary>Shows the advert; <paramref name="onUserEarnedReward"/> runs when the player has earned the reward, never otherwise.</summary>
    void Show(Action<AdReward> onUserEarnedReward);

    void Destroy();
}
