using System.Globalization;
using SushiBelt.Engine.Diagnostics;
using SushiBelt.Game.Core;

namespace SushiBelt.Game.Monetisation;

/// <summary>
/// The rewarded video adverts the game shows (speed-ups, new orders). Life: created with the scene → on its
/// first frame initialises the service and loads an advert → <see cref="ShowRewardedAd"/> shows a loaded advert;
/// an earned reward runs the caller's callback once, then the next advert is loaded. Without a loaded advert
/// nothing happens at all. A failed load is retried only after the next earned reward or at the next start.
/// Service answers are handed to the main loop before they touch game state.
/// </summary>
public sealed class RewardedAds : SingletonComponent<RewardedAds>
{
    /// <summary>The rewarded advert unit of the studio's account (a setting).</summary>
    public string _adUnitId = "sushibelt-rewarded";

    private IRewardedAd? _rewardedAd;
    private IRewardedAdService? _service;
    private MainLoopHandoff? _handoff;

    /// <summary>The service in use; the platform's unless set before the first frame.</summary>
    public IRewardedAdService Service
    {
        get => _service ??= MonetisationPlatform.RewardedAdService;
        set => _service = value;
    }

    /// <summary>True while an advert is held and the service can show it.</summary>
    public bool IsAdReady => _rewardedAd is { } ad && ad.CanShowAd();

    private MainLoopHandoff Handoff => _handoff ??= new MainLoopHandoff(Scene);

    protected override void OnCreate() => _handoff = new MainLoopHandoff(Scene);

    protected override void Start()
    {
        Service.Initialize(static () => { });
        LoadRewardedAd();
    }

    /// <summary>Drops the held advert and asks the service for a new one.</summary>
    public void LoadRewardedAd()
    {
        if (_rewardedAd is not null)
        {
            _rewardedAd.Destroy();
            _rewardedAd = null;
        }
        Log.Info("Loading the rewarded ad.");
        Service.Load(_adUnitId, (ad, error) => Handoff.Run(() => OnLoaded(ad, error)));
    }

    /// <summary>Shows the held advert; <paramref name="callback"/> runs once when the player earns the reward.</summary>
    public void ShowRewardedAd(Action? callback)
    {
        IRewardedAd? ad = _rewardedAd;
        if (ad is null || !ad.CanShowAd()) return;
        ad.Show(reward => Handoff.Run(() => OnRewarded(reward, callback)));
    }

    private void OnLoaded(IRewardedAd? ad, string? error)
    {
        if (ad is null || error is not null)
        {
            Log.Error("Rewarded ad failed to load an ad with error : " + (error ?? "no ad"));
            ad?.Destroy();
            return;
        }
        Log.Info("Rewarded ad loaded with response : " + ad.ResponseInfo);
        if (_rewardedAd is not null && !ReferenceEquals(_rewardedAd, ad)) _rewardedAd.Destroy();
        _rewardedAd = ad;
    }

    private void OnRewarded(AdReward reward, Action? callback)
    {
        callback?.Invoke();
        LoadRewardedAd();
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Rewarded ad rewarded the user. Type: {0}, amount: {1}.", reward.Type, reward.Amount));
    }
}
