/*
 * Plays the house advert in a headless scene and checks its countdown, its two buttons and when it
 * pays. The first tests go through RewardedAds with 5-second adverts: ShowAdvert requires a ready
 * advert, shows it and runs a frame so that the overlay can be found, and Play then moves time to
 * one side or the other of the end. The last test takes an advert straight from the service to
 * check repeated shows and Destroy.
 */
using SushiBelt.Engine.Scene;
using SushiBelt.Game.Monetisation;

namespace SushiBelt.Tests.Game.Monetisation;

public sealed class HouseAdTests : IDisposable
{
    private readonly PanelScope _scope = new();
    private readonly RewardedAds _ads;
    private int _rewards;

    public HouseAdTests() => _ads = _scope.UseAdService(new HouseAdService { WatchSeconds = 5 });

    public void Dispose() => _scope.Dispose();

    private void ShowAdvert()
    {
        Assert.True(_ads.IsAdReady);
        _ads.ShowRewardedAd(() => _rewards++);
        _scope.Frames(1);
    }

    [Fact]
    public void The_advert_covers_the_screen_with_a_countdown_and_offers_the_close_button_only_at_its_end()
    {
        ShowAdvert();

        Node overlay = _scope.Find(HouseAdService.OverlayName)!;
        Assert.Same(_scope.Scene.Root.Children[^1], overlay);
        Assert.Equal("5", _scope.Find("countdownText")!.GetComponent<SushiBelt.Engine.UI.Label>()!.Text);
        Assert.False(_scope.CanTap("houseAd_close"));
        Assert.True(_scope.CanTap("houseAd_skip"));

        // About 2.5 seconds remain and the text reads 3, so the countdown rounds up.
        _scope.Play(2.5);
        Assert.Equal("3", _scope.Find("countdownText")!.GetComponent<SushiBelt.Engine.UI.Label>()!.Text);
        _scope.Play(2.6);
        Assert.True(_scope.CanTap("houseAd_close"));
        Assert.False(_scope.CanTap("houseAd_skip"));
        // Reaching the end pays nothing by itself; the reward comes with the tap on the close
        // button.
        Assert.Equal(0, _rewards);
    }

    /// <summary>
    /// 5.1 seconds is past the end, so closing pays once. At 2.0 and 0.1 seconds only skipping is
    /// possible, and it pays nothing.
    /// </summary>
    [Theory]
    [InlineData(5.1, "houseAd_close", 1)]
    [InlineData(2.0, "houseAd_skip", 0)]
    [InlineData(0.1, "houseAd_skip", 0)]
    public void Only_an_advert_watched_to_the_end_rewards_and_either_way_another_can_be_shown(double watched, string button, int rewards)
    {
        ShowAdvert();
        _scope.Play(watched);

        _scope.Tap(button);

        Assert.Equal(rewards, _rewards);
        Assert.Null(_scope.Find(HouseAdService.OverlayName));
        Assert.True(_ads.IsAdReady);
        ShowAdvert();
        Assert.NotNull(_scope.Find(HouseAdService.OverlayName));
    }

    [Fact]
    public void One_advert_plays_once_at_a_time_and_once_destroyed_never_again()
    {
        IRewardedAd? loaded = null;
        // The service must call back before Load returns, because the advert is checked on the
        // next line.
        new HouseAdService { WatchSeconds = 5 }.Load("house", (ad, _) => loaded = ad);
        IRewardedAd advert = Assert.IsType<HouseAd>(loaded);
        int rewards = 0;

        advert.Show(_ => rewards++);
        _scope.Frames(1);
        Assert.False(advert.CanShowAd());
        _scope.Play(2.5);
        // Adding 10 instead of 1 makes a wrongly accepted second callback show up in the total.
        advert.Show(_ => rewards += 10); // a second show while it plays is ignored
        _scope.Play(2.6);
        _scope.Tap("houseAd_close");
        Assert.Equal(1, rewards);

        advert.Destroy();
        Assert.False(advert.CanShowAd());
        advert.Show(_ => rewards++);
        _scope.Play(6);
        Assert.Null(_scope.Find(HouseAdService.OverlayName));
        Assert.Equal(1, rewards);
    }
}
