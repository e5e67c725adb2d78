using SushiBelt.Engine.Diagnostics;

namespace SushiBelt.Game.Monetisation;

/// <summary>
/// The second video service on platforms that have none (the desktop): not supported, never initialised,
/// every request ignored. The first request is logged once as "not supported".
/// </summary>
public sealed class UnsupportedVideoAdService : IVideoAdService
{
    public const string NotSupportedLog = "video adverts are not supported on this platform";

    private bool _logged;

    public bool IsInitialized => false;

    public bool IsSupported
    {
        get
        {
            LogOnce();
            return false;
        }
    }

    public void Initialize(string gameId, bool testMode, IVideoAdsListener listener) => LogOnce();

    public void Load(string adUnitId, IVideoAdsListener listener) => LogOnce();

    public void Show(string adUnitId, IVideoAdsListener listener) => LogOnce();

    public void SetBannerPosition(BannerPosition position) => LogOnce();

    public void LoadBanner(string adUnitId, Action onLoaded, Action<string> onError) => LogOnce();

    public void ShowBanner(string adUnitId, Action onClicked, Action onShown, Action onHidden) => LogOnce();

    public void HideBanner() => LogOnce();

    private void LogOnce()
    {
        if (_logged) return;
        _logged = true;
        Log.Info(NotSupportedLog);
    }
}
