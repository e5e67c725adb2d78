/*
 * Records each request as text in call order, so a test can compare the whole sequence at once.
 * Only initialisation is answered; the load, show and banner calls run none of their callbacks.
 */
using SushiBelt.Game.Monetisation;

namespace SushiBelt.Tests.Game.Monetisation;

/// <summary>A supported second video service that records its requests; the test sends the notices.</summary>
public sealed class ScriptedVideoService : IVideoAdService
{
    public List<string> Requests { get; } = [];

    public bool IsInitialized { get; private set; }

    public bool IsSupported => true;

    public void Initialize(string gameId, bool testMode, IVideoAdsListener listener)
    {
        Requests.Add("init " + gameId);
        // Set before the notice, so a listener that reads IsInitialized while handling it already
        // sees true.
        IsInitialized = true;
        listener.OnInitializationComplete();
    }

    public void Load(string adUnitId, IVideoAdsListener listener) => Requests.Add("load " + adUnitId);

    public void Show(string adUnitId, IVideoAdsListener listener) => Requests.Add("show " + adUnitId);

    public void SetBannerPosition(BannerPosition position) => Requests.Add("banner at " + position);

    public void LoadBanner(string adUnitId, Action onLoaded, Action<string> onError) => Requests.Add("load banner " + adUnitId);

    public void ShowBanner(string adUnitId, Action onClicked, Action onShown, Action onHidden) => Requests.Add("show banner " + adUnitId);

    public void HideBanner() => Requests.Add("hide banner");
}
