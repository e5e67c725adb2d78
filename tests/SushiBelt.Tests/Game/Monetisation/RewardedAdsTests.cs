/*
 * Checks how RewardedAds loads, shows, pays and replaces adverts, with a ScriptedAdService that
 * answers each load as the test chooses. UseAdService already causes the first load, so a willing
 * service holds an advert before the test shows anything. Earn then reports the reward, after
 * which the callback has run, the used advert is destroyed and the next is requested.
 */
using SushiBelt.Game.Monetisation;

namespace SushiBelt.Tests.Game.Monetisation;

public sealed class RewardedAdsTests : IDisposable
{
    private readonly PanelScope _scope = new();

    public void Dispose() => _scope.Dispose();

    [Theory]
    [InlineData(ScriptedAdService.Answer.Never, false)]
    [InlineData(ScriptedAdService.Answer.Error, true)]
    public void Without_a_loaded_advert_a_show_does_nothing_at_all(ScriptedAdService.Answer answer, bool errorLogged)
    {
        var service = new ScriptedAdService(answer);
        RewardedAds ads = _scope.UseAdService(service);
        int rewards = 0;

        ads.ShowRewardedAd(() => rewards++);
        _scope.Frames(2);

        Assert.Equal(0, rewards);
        // The one load is the initial request; showing without an advert must not cause another.
        Assert.Equal(["load"], service.Events);
        Assert.False(ads.IsAdReady);
        Assert.Equal(errorLogged, _scope.Game.Log.Errors.Contains("Rewarded ad failed to load an ad with error : No fill"));
    }

    [Fact]
    public void An_earned_reward_runs_the_callback_once_before_the_next_advert_is_requested()
    {
        var service = new ScriptedAdService();
        RewardedAds ads = _scope.UseAdService(service);
        // Kept in a variable because Last names the replacement advert once the reward has been
        // paid.
        ScriptedAd first = service.Last;

        ads.ShowRewardedAd(() => service.Events.Add("reward"));
        // The advert is already showing, so this callback must be dropped and its text never reach
        // Events.
        ads.ShowRewardedAd(() => service.Events.Add("second show"));
        first.Earn();

        Assert.Equal(["load", "reward", "load"], service.Events);
        Assert.True(first.Destroyed);
        Assert.True(ads.IsAdReady);
        Assert.Contains("Rewarded ad rewarded the user. Type: coins, amount: 10.", _scope.Game.Log.Infos);
    }

    [Fact]
    public void A_reward_reported_on_another_thread_runs_on_the_main_loop_at_the_next_frame()
    {
        var service = new ScriptedAdService();
        RewardedAds ads = _scope.UseAdService(service);
        int mainThread = Environment.CurrentManagedThreadId;
        int? ranOn = null;
        ads.ShowRewardedAd(() => ranOn = Environment.CurrentManagedThreadId);

        var worker = new Thread(service.Last.Earn);
        worker.Start();
        worker.Join();
        // The worker has finished, but the callback has not run: it waits for the next frame on
        // the main thread.
        Assert.Null(ranOn);
        _scope.Frames(1);

        Assert.Equal(mainThread, ranOn);
        Assert.Equal(2, service.Adverts.Count);
    }
}
