using SushiBelt.Engine.Content;
using SushiBelt.Engine.Diagnostics;
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Scene;
using SushiBelt.Game.Core;
using SushiBelt.Game.Data;
using SushiBelt.Game.Kitchen;
using SushiBelt.Game.Settings;

namespace SushiBelt.Game.Navigation;

/// <summary>
/// Moving between the kitchen and the other screens. Every screen change closes the open info panels and
/// sets the music ("myshop.mp3" for the reviews, "grocery.mp3" for the market, "gameplay.mp3" back in the
/// kitchen); a screen is made from its template on first use (the review screen ahead, hidden, while a review is
/// unread and the kitchen is left alone) and only shown and hidden after that. A missing
/// template is logged: the screen stays empty and the back button still leads home.
/// </summary>
public sealed partial class TopBarBtnController
{
    public const string SettingTemplate = "Prefabs/setting.prefab";
    public const string ReviewTemplate = "Prefabs/review/review.prefab";
    public const string MarketTemplate = "Prefabs/market/market.prefab";
    public const string KitchenMusic = AudioManager.KitchenMusic;
    public const string ReviewMusic = "myshop.mp3";
    public const string MarketMusic = "grocery.mp3";

    /// <summary>The keys of the screens' templates; the defaults are the shipped screens.</summary>
    public string settingTemplate = SettingTemplate;
    public string reviewTemplate = ReviewTemplate;
    public string marketTemplate = MarketTemplate;

    /// <summary>
    /// <paramref name="show"/> true: another screen is open (back button shown; the kitchen's bottom bar, base
    /// content and the four navigation buttons hidden); false: the kitchen again, bought goods refreshed.
    /// </summary>
    public void ShowBackBtn(bool show)
    {
        backBtn?.Node.SetActive(show);
        bottomBar ??= (Scene ?? SceneGraph.Active)?.Root.FindDeep(BottomBarName, activeOnly: false);
        bottomBar?.SetActive(!show);
        baseContent?.SetActive(!show);
        if (GameManager.HasInstance) GameManager.Instance?.ShowBaseContent(!show);
        settingBtn?.Node.SetActive(!show);
        reviewBtn?.Node.SetActive(!show);
        marketBtn?.Node.SetActive(!show);
        orderBtn?.Node.SetActive(!show);
        baseContentShow = !show;
        DelayGuideReview();
    }

    public void ClickSettingBtn()
    {
        ShowBackBtn(true);
        HideAllInfo();
        if (gameSetting is null && MakeScreen(settingTemplate) is { } made) gameSetting = Found<GameSetting>(made, settingTemplate);
        gameSetting?.Node.SetActive(true);
        AudioManager.Instance?.PlayUIClickAudio();
    }

    public void ClickReviewBtn()
    {
        ShowBackBtn(true);
        HideAllInfo();
        AudioManager.Instance?.PlayUIClickAudio();
        AudioManager.Instance?.PlayBGM(ReviewMusic, true);
        if (_reviewMadeAhead is { } ahead)
        {
            ahead.Size = ScreenSize; // the window may have changed since
            ahead.SetActive(true);
            _reviewMadeAhead = null;
        }
        else if (review is null) MakeReviewScreen(hidden: false);
        review?.Show(true);
    }

    private void MakeReviewScreen(bool hidden)
    {
        if (MakeScreen(reviewTemplate, hidden) is not { } made) return;
        made.Size = ScreenSize;
        review = Found<INavigationScreen>(made, reviewTemplate);
        if (hidden && review is not null) _reviewMadeAhead = made;
    }

    /// <summary>Seconds without input in the kitchen before the review screen is made ahead.</summary>
    public const float AheadQuietSeconds = 0.5f;

    private Node? _reviewMadeAhead;
    private long _inputSeen = -1;
    private double _quietSince;
    private bool _aheadDone;

    /// <summary>
    /// While a review is unread (so the review screen will open on its list, in one frame with the screen) and the
    /// kitchen shows without a tutorial and the player has left the input alone for
    /// <see cref="AheadQuietSeconds"/>, the review screen is made ahead, hidden, one slice a frame (made from its
    /// template, then its own <see cref="INavigationScreen.ReadyAhead"/> slices), so its first open only shows it.
    /// Input in between pauses the slices; a tap on the review button before they are done shows the screen as far as
    /// it is made, the show doing the rest.
    /// </summary>
    protected override void Update(float deltaTime)
    {
        if (_aheadDone) return;
        long events = (Scene ?? SceneGraph.Active)?.Input.EventsQueued ?? 0;
        double now = Kitchen.EffectClock.Now(this);
        if (events != _inputSeen)
        {
            _inputSeen = events;
            _quietSince = now;
            return;
        }
        if (now - _quietSince < AheadQuietSeconds || !baseContentShow || GuideManager.Instance is { IsRunning: true }) return;
        if (review is null && SushiGlobalProperty.UserData is not { newReview: true }) return; // opens on the menu, made on the tap
        AheadSlicesDone++;
        if (review is null)
        {
            MakeReviewScreen(hidden: true);
            _aheadDone = review is null;
        }
        else if (_reviewMadeAhead is null || !review.ReadyAhead()) _aheadDone = true;
    }

    /// <summary>The slices of ahead work done so far (the screen's making is the first).</summary>
    internal int AheadSlicesDone { get; private set; }

    /// <summary>True once there is no ahead work left.</summary>
    internal bool AheadDone => _aheadDone;

    public void ClickMarketBtn()
    {
        ShowBackBtn(true);
        if (market is null && MakeScreen(marketTemplate) is { } made)
        {
            made.Size = made.InOwnUnits(ScreenSize);
            market = Found<INavigationScreen>(made, marketTemplate);
        }
        market?.Show(true);
        HideAllInfo();
        AudioManager.Instance?.PlayBGM(MarketMusic, true);
        AudioManager.Instance?.PlayUIClickAudio();
    }

    /// <summary>Home to the kitchen; screens never opened are skipped.</summary>
    public void ClickBackBtn()
    {
        market?.Show(false);
        review?.Show(false);
        ShowBackBtn(false);
        HideAllInfo();
        gameSetting?.Node.SetActive(false);
        AudioManager.Instance?.PlayBGM(KitchenMusic, true);
        AudioManager.Instance?.PlayUIClickAudio();
    }

    /// <summary>The order panel over the kitchen; the open panels stay.</summary>
    public void ClickOrderBtn()
    {
        AudioManager.Instance?.PlayUIClickAudio();
        (Node.GetComponentInParent<GameUIContent>() ?? GameManager.Instance?.UIContent)?.ShowOrderInfo(true);
    }

    /// <summary>The coin store: one tap, one "CLICK_CHARGE_COIN".</summary>
    public void ClickAddGoldBtn()
    {
        MessageListener.Instance?.SendMessage(MessageConst.CLICK_CHARGE_COIN);
        AudioManager.Instance?.PlayUIClickAudio();
    }

    public void HideAllInfo() => MessageListener.Instance?.SendMessage(MessageConst.HIDE_ALL_INFO);

    private Vec2 ScreenSize => (Scene ?? SceneGraph.Active)?.ScreenSize ?? SushiGame.ReferenceResolution;

    /// <summary>The screen template made under the middle area at scale 1 and the area's centre (inactive when <paramref name="hidden"/>); null (logged) when it is missing.</summary>
    private Node? MakeScreen(string key, bool hidden = false)
    {
        Template? template = ResourceManager.Instance?.LoadTemplate(key);
        if (template is null)
        {
            Log.Error("screen template not in the bundle: " + key + "; the back button leads home");
            return null;
        }
        Node screen = template.Instantiate();
        if (hidden) screen.SetActive(false);
        screen.SetParent(middleContent ?? Node);
        screen.LocalScale = Vec3.One;
        screen.LocalPosition = Vec3.Zero;
        return screen;
    }

    /// <summary>The screen's component; without one the made tree is dropped again (logged), so a retry does not stack copies.</summary>
    private static T? Found<T>(Node made, string key) where T : class
    {
        T? screen = made.GetComponentInChildren<T>(includeInactive: true);
        if (screen is not null) return screen;
        Log.Error("screen template " + key + " has no " + typeof(T).Name + " to show");
        made.Destroy();
        return null;
    }
}
