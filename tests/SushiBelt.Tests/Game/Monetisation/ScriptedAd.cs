using SushiBelt.Game.Monetisation;

namespace SushiBelt.Tests.Game.Monetisation;

/// <summary>A loaded advert whose reward the test grants with <see cref="Earn"/> (on any thread).</summary>
public sealed class ScriptedAd : IRewardedAd
{
    private Action<AdReward>? _onReward;

    public string ResponseInfo => "scripted";

    public bool Shown { get; private set; }

    public bool Destroyed { get; private set; }

    public bool CanShowAd() => !Destroyed && !Shown;

    public void Show(Action<AdReward> onUserEarnedReward)
    {
        Shown = true;
        _onReward = onUserEarnedReward;
    }

    public void Earn() => _onReward!(new AdReward("coins", 10));

    public void Destroy() => Destroyed = true;
}
