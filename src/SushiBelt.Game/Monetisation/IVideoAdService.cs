namespace SushiBelt.Game.Monetisation;

/// <summary>
/// The platform's second video-advert service (interstitial, rewarded and banner adverts) as
/// <see cref="VideoAdsManager"/> sees it. Its notices go to the listener given with each call.
/// </summary>
public interface IVideoAdService
{
    bool IsInitialized { get; }

    /// <summary>Whether the service works on this device.</summary>
    bool IsSupported { get; }

    void Initialize(string gameId, bool testMode, IVideoAdsListener listener);

    void Load(string adUnitId, IVideoAdsListener listener);

    void Show(string adUnitId, IVideoAdsListener listener);

    void SetBannerPosition(BannerPosition position);

    void LoadBanner(string adUnitId, Action onLoaded, Action<string> onError);

    void ShowBanner(string adUnitId, Action onClicked, Action onShown, Action onHidden);

    void HideBanner();
}
