/*
 * Checks which requests VideoAdsManager sends to its video service and how it reacts to a finished
 * advert. Create adds the manager to a node in the scene; a test that needs a recording service
 * puts it in MonetisationPlatform first. ScriptedVideoService sends no show notices, so the test
 * calls the manager's listener methods itself.
 */
using SushiBelt.Engine.Scene;
using SushiBelt.Game.Monetisation;

namespace SushiBelt.Tests.Game.Monetisation;

public sealed class VideoAdsManagerTests : IDisposable
{
    private readonly PanelScope _scope = new();

    public void Dispose() => _scope.Dispose();

    private static VideoAdsManager Create(SceneGraph scene)
    {
        var node = new Node("VideoAdsManager");
        node.SetParent(scene.Root);
        return node.AddComponent<VideoAdsManager>();
    }

    [Fact]
    public void On_the_desktop_the_service_reports_not_supported_once_and_every_call_is_harmless()
    {
        VideoAdsManager ads = Create(_scope.Scene);
        ads.InitAdUnit();
        ads.ShowInterstitialAd();
        // The callback fails the test if it ever runs, as no advert can finish here.
        ads.ShowRewardedAd(_ => Assert.Fail("no advert on the desktop"));
        ads.ShowBannerAd();
        ads.HideBannerAd();

        Assert.Same(ads, VideoAdsManager.Ins);
        // The notice must appear exactly once, although five calls are made.
        Assert.Single(_scope.Game.Log.Infos, l => l == UnsupportedVideoAdService.NotSupportedLog);
        Assert.False(_scope.Game.Log.HasErrors);
    }

    [Fact]
    public void Game_rewarded_and_banner_units_are_the_android_ones_and_only_the_interstitial_follows_the_platform()
    {
        var service = new ScriptedVideoService();
        MonetisationPlatform.VideoAdService = service;
        VideoAdsManager ads = Create(_scope.Scene);
        ads.InitBanner();
        ads.LoadBanner();
        ads.InitAdUnit();

        string interstitial = OperatingSystem.IsIOS() ? "Interstitial_iOS" : "Interstitial_Android";
        // The rewarded load directly follows the initialisation, while the interstitial is
        // requested last, by InitAdUnit. Only that last entry depends on the operating system
        // running the test.
        Assert.Equal(
            ["init sushibelt-android-game", "load Rewarded_Android", "banner at BottomCenter", "load banner sushibelt-android-banner", "load " + interstitial],
            service.Requests);
    }

    [Theory]
    [InlineData("Rewarded_Android", VideoAdsShowCompletionState.Completed, true, "load Rewarded_Android")]
    [InlineData("Rewarded_Android", VideoAdsShowCompletionState.Skipped, false, "load Rewarded_Android")]
    [InlineData("Interstitial_Android", VideoAdsShowCompletionState.Completed, false, "load Interstitial_Android")]
    public void Only_a_completed_rewarded_advert_reports_the_reward_and_each_completion_reloads_its_kind(string unit, VideoAdsShowCompletionState state, bool rewarded, string reload)
    {
        var service = new ScriptedVideoService();
        MonetisationPlatform.VideoAdService = service;
        VideoAdsManager ads = Create(_scope.Scene);
        ads.InitAdUnit();
        bool? closed = null;
        ads.ShowRewardedAd(done => closed = done);
        ads.OnAdLoaded("Interstitial_Android");
        ads.OnAdLoaded("Rewarded_Android");
        // Drops the earlier requests, so what remains afterwards was caused by OnShowComplete
        // alone.
        service.Requests.Clear();

        ads.OnShowComplete(unit, state);

        // Null means the callback did not run, which differs from a report of false. A skipped
        // rewarded advert leaves it null, and so does a completed interstitial, even with a
        // rewarded callback waiting.
        Assert.Equal(rewarded ? true : null, closed);
        Assert.Equal([reload], service.Requests);
        Assert.Equal("sushibelt-android-game", ads._gameId);
    }
}
