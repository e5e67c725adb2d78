namespace SushiBelt.Game.Monetisation;

/// <summary>
/// One house advert. <see cref="Show"/> puts the service's overlay above everything on the screen; the player
/// earns the reward by watching to the end and closing it, and earns nothing by skipping. After a skip the
/// same advert can be shown again; a destroyed one cannot.
/// </summary>
public sealed class HouseAd : IRewardedAd
{
    private readonly HouseAdService _service;
    private bool _showing;
    private bool _destroyed;

    internal HouseAd(HouseAdService service, string responseInfo)
    {
        _service = service;
        ResponseInfo = responseInfo;
    }

    public string ResponseInfo { get; }

    public bool CanShowAd() => !_destroyed && !_showing;

    public void Show(Action<AdReward> onUserEarnedReward)
    {
        ArgumentNullException.ThrowIfNull(onUserEarnedReward);
        if (!CanShowAd()) return;
        HouseAdOverlay? overlay = _service.GetOverlay();
        if (overlay is null) return;
        _showing = true;
        overlay.Play(_service.WatchSeconds, watched =>
        {
            _showing = false;
            if (watched) onUserEarnedReward(new AdReward("house", 1));
        });
    }

    public void Destroy() => _destroyed = true;
}
