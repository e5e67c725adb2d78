/*
 * Wraps one video-advert service behind a component that is both its caller and its listener.
 * Creation starts initialisation; the success notice picks the rewarded unit and requests it,
 * while interstitials and banners wait for their own init calls. Each loaded flag links the two
 * directions: notices set or clear it, and the load methods return early while it is set. Most
 * notices and banner callbacks pass through the handoff, so the flags change on the main loop even
 * when the service answers from another thread.
 */
using SushiBelt.Engine.Diagnostics;
using SushiBelt.Engine.Scene;
using SushiBelt.Game.Core;

namespace SushiBelt.Game.Monetisation;

/// <summary>
/// The second video-advert service's wrapper: initialises the service and keeps a rewarded and an interstitial
/// advert loaded; its show and hide operations exist for controls that may be bound to them (no game code
/// shows its adverts). Life: created → stores itself in <see cref="Ins"/> and initialises → on success loads the
/// rewarded advert → each completion reloads its kind; a banner is reloaded after every hide. The game and
/// rewarded and banner units are the Android ones on every platform; only the interstitial follows the platform.
/// Service notices are handed to the main loop before they are handled.
/// </summary>
public sealed class VideoAdsManager : Component, IVideoAdsListener
{
    public static VideoAdsManager? Ins;

    public string _androidGameId = "sushibelt-android-game";
    public string _iOSGameId = "sushibelt-ios-game";
    public bool _testMode = true;
    public string _gameId = "";
    public string _androidAdUnitId = "Interstitial_Android";
    public string _iOsAdUnitId = "Interstitial_iOS";
    public string _adInterstitialId = "";
    public bool _InterstitialLoaded;
    public string _androidRewardedUnitId = "Rewarded_Android";
    public string _iOSRewardedId = "Rewarded_iOS";
    public string _adRewardedId = "";
    public bool _RewardLoaded;
    public Action<bool>? RewardedAdClose;
    public BannerPosition _bannerPosition = BannerPosition.BottomCenter;
    public string _androidBannerId = "sushibelt-android-banner";
    public string _iOSBannerId = "Banner_iOS";
    public string _adBannerId = "";
    public bool _adBannerLoaded;

    private IVideoAdService? _service;
    private MainLoopHandoff? _handoff;

    static VideoAdsManager() => GameStatics.RegisterReset(static () => Ins = null);

    /// <summary>The service in use; the platform's unless set before the component is created.</summary>
    public IVideoAdService Service
    {
        // The first read caches the platform's service, so a service plugged into the platform
        // later is not picked up unless this property is set.
        get => _service ??= MonetisationPlatform.VideoAdService;
        set => _service = value;
    }

    private MainLoopHandoff Handoff => _handoff ??= new MainLoopHandoff(Scene);

    protected override void OnCreate()
    {
        // Must come before InitializeAds: the handoff takes the thread that constructs it as the
        // main loop. If a notice on a service thread were the first to create it, that thread
        // would count as the main loop and game state would be changed there.
        _handoff = new MainLoopHandoff(Scene);
        Ins = this;
        InitializeAds();
    }

    public void InitializeAds()
    {
        _gameId = _androidGameId;
        // The desktop's unsupported service returns false for both checks, so Initialize is not
        // called, no success notice follows and no rewarded advert is requested.
        if (!Service.IsInitialized && Service.IsSupported) Service.Initialize(_gameId, _testMode, this);
    }

    public void InitAdUnit()
    {
        // Run this before the interstitial load and show methods, since they use the id chosen
        // here.
        _adInterstitialId = OperatingSystem.IsIOS() ? _iOsAdUnitId : _androidAdUnitId;
        LoadInterstitialAd();
    }

    public void LoadInterstitialAd()
    {
        // The flag turns true only when OnAdLoaded is handled, so a second call while a load is
        // still pending sends another request.
        if (_InterstitialLoaded) return;
        Log.Info("Loading Ad: " + _adInterstitialId);
        Service.Load(_adInterstitialId, this);
    }

    public void ShowInterstitialAd()
    {
        // With nothing loaded, this call only requests an advert; it is not shown when the load
        // finishes, so the caller has to call again.
        if (!_InterstitialLoaded)
        {
            LoadInterstitialAd();
            return;
        }
        Log.Info("Showing Ad: " + _adInterstitialId);
        Service.Show(_adInterstitialId, this);
    }

    public void InitRewardAD()
    {
        _adRewardedId = _androidRewardedUnitId;
        LoadRewardedAd();
    }

    public void LoadRewardedAd()
    {
        if (_RewardLoaded) return;
        Log.Info("Loading Ad: " + _adRewardedId);
        Service.Load(_adRewardedId, this);
    }

    public void ShowRewardedAd(Action<bool>? onClose)
    {
        // One callback is held at a time, and a new call replaces the previous one even when it
        // passes null. The loaded flag is not consulted here; if the service reports a show
        // failure, OnShowFailure clears it.
        RewardedAdClose = onClose;
        Service.Show(_adRewardedId, this);
    }

    public void InitBanner()
    {
        _adBannerId = _androidBannerId;
        Service.SetBannerPosition(_bannerPosition);
    }

    public void LoadBanner()
    {
        if (_adBannerLoaded) return;
        Service.LoadBanner(_adBannerId,
            () => Handoff.Run(() =>
            {
                _adBannerLoaded = true;
                Log.Info("Banner loaded");
            }),
            message => Handoff.Run(() =>
            {
                _adBannerLoaded = false;
                Log.Info("Banner Error: " + message);
            }));
    }

    public void ShowBannerAd()
    {
        // As with interstitials, the first call only loads; a later call shows the banner once the
        // load callback has set the flag.
        if (!_adBannerLoaded)
        {
            LoadBanner();
            return;
        }
        Service.ShowBanner(_adBannerId, static () => { }, static () => { }, () => Handoff.Run(LoadBanner));
    }

    public void HideBannerAd() => Service.HideBanner();

    public void OnInitializationComplete() => Handoff.Run(() =>
    {
        Log.Info("Video ads initialization complete.");
        InitRewardAD();
    });

    public void OnInitializationFailed(string errorKind, string message) =>
        Handoff.Run(() => Log.Info($"Video ads initialization failed: {errorKind} - {message}"));

    public void OnAdLoaded(string adUnitId) => Handoff.Run(() =>
    {
        if (IsInterstitial(adUnitId)) _InterstitialLoaded = true;
        else if (IsRewarded(adUnitId)) _RewardLoaded = true;
    });

    public void OnAdFailedToLoad(string adUnitId, string errorKind, string message) => Handoff.Run(() =>
    {
        Log.Info("Error Ads 加载广告失败 Unit: " + adUnitId + " - " + errorKind + " - " + message);
        ClearLoaded(adUnitId);
    });

    public void OnShowFailure(string adUnitId, string errorKind, string message) => Handoff.Run(() =>
    {
        Log.Info("Error Ads 展示广告失败 Unit " + adUnitId + ": " + errorKind + " - " + message);
        ClearLoaded(adUnitId);
    });

    public void OnShowStart(string adUnitId)
    {
    }

    public void OnShowClick(string adUnitId)
    {
    }

    public void OnShowComplete(string adUnitId, VideoAdsShowCompletionState state) => Handoff.Run(() =>
    {
        // The callback only ever receives true; any other completion state leaves it uncalled,
        // though the next advert is still requested below.
        if (IsRewarded(adUnitId) && state == VideoAdsShowCompletionState.Completed)
        {
            Log.Info("Rewarded video ad completed");
            RewardedAdClose?.Invoke(true);
        }
        if (IsRewarded(adUnitId))
        {
            // Clear the flag before loading, or the guard in LoadRewardedAd would return without a
            // request.
            _RewardLoaded = false;
            LoadRewardedAd();
        }
        else if (IsInterstitial(adUnitId))
        {
            _InterstitialLoaded = false;
            LoadInterstitialAd();
        }
    });

    protected override void OnDestroy()
    {
        // A newer manager may already have replaced this one in Ins, and destroying the older must
        // not drop it.
        if (Ins == this) Ins = null;
    }

    /// <summary>
    /// Matches both platforms' ids whatever the current platform: a notice for "Interstitial_iOS"
    /// updates the interstitial flag on Android too. Notices for units in neither pair change no
    /// flag.
    /// </summary>
    private bool IsInterstitial(string unit) => unit == _androidAdUnitId || unit == _iOsAdUnitId;

    private bool IsRewarded(string unit) => unit == _androidRewardedUnitId || unit == _iOSRewardedId;

    /// <summary>
    /// Clearing only reopens the load guard; no retry starts here, so the next request comes from a
    /// later load call.
    /// </summary>
    private void ClearLoaded(string unit)
    {
        if (IsInterstitial(unit)) _InterstitialLoaded = false;
        else if (IsRewarded(unit)) _RewardLoaded = false;
    }
}
