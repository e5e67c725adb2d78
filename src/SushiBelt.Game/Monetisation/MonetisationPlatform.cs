using SushiBelt.Game.Core;

namespace SushiBelt.Game.Monetisation;

/// <summary>
/// The advertising and purchase services the host plugs in before start. A desktop plugs in nothing: the
/// rewarded adverts come from the house-advert service, the second video service reports "not supported",
/// and without a purchase store the coin store takes the immediate path. Reset with the game's statics.
/// </summary>
public static class MonetisationPlatform
{
    private static IRewardedAdService? _rewarded;
    private static IVideoAdService? _video;

    static MonetisationPlatform() => GameStatics.RegisterReset(Reset);

    public static IRewardedAdService RewardedAdService
    {
        get => _rewarded ??= new HouseAdService();
        set => _rewarded = value;
    }

    public static IVideoAdService VideoAdService
    {
        get => _video ??= new UnsupportedVideoAdService();
        set => _video = value;
    }

    /// <summary>The phone's in-app purchase store; null on platforms without one.</summary>
    public static IPurchaseStore? PurchaseStore { get; set; }

    /// <summary>Drops the plugged-in services (a new game in the same process starts clean).</summary>
    public static void Reset()
    {
        _rewarded = null;
        _video = null;
        PurchaseStore = null;
    }
}
