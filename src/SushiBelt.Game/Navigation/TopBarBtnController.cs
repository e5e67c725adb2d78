using SushiBelt.Engine.Scene;
using SushiBelt.Engine.UI;
using SushiBelt.Game.Core;
using SushiBelt.Game.Data;
using SushiBelt.Game.Settings;

namespace SushiBelt.Game.Navigation;

/// <summary>
/// The top bar: the game's way between the kitchen and the settings, review and market screens (made once
/// under <see cref="middleContent"/>, then shown and hidden), the order panel and the coin store, the two
/// badges (unread reviews, fulfilled order) and the tutorial scripts they start. Life: created with the
/// kitchen screen (subscribes "ORDER_COMPLETE" for the run) → each activation binds the six buttons,
/// subscribes "ADD_NEW_REVIEW" and shows the badges from the save data → Start, before the first frame:
/// the kitchen state (back button hidden) → taps and messages → each deactivation unbinds and unsubscribes
/// "ADD_NEW_REVIEW" (not while the application quits). Navigation is in the other part of this class.
/// </summary>
public sealed partial class TopBarBtnController : Component
{
    public const string BottomBarName = "bottom_bar";
    public const string BaseContentName = "BaseContent";
    public const string GuideReviewScript = "guide/guideReview.asset";
    public const string GuideOrderScript = "guide/guideOrder.asset";

    public Button? settingBtn;
    public Button? reviewBtn;
    public Image? newReview;
    public Button? marketBtn;
    public Button? backBtn;
    public Button? orderBtn;
    public Image? orderComplete;
    public Button? chargeCoinBtn;
    public Node? bottomBar;
    public Node? baseContent;
    public Node? middleContent;
    public INavigationScreen? market;
    public GameSetting? gameSetting;
    public INavigationScreen? review;
    public bool baseContentShow = true;
    public bool showGuideReivewCache;

    private Action? _setting;
    private Action? _review;
    private Action? _market;
    private Action? _back;
    private Action? _order;
    private Action? _addGold;
    private Action<object?>? _newReviewHandler;
    private Action<object?>? _orderCompleteHandler;
    private Action? _reviewScriptDone;

    /// <summary>Set when the player went through the review script for the unread review; a new review clears it.</summary>
    private bool _reviewScriptSeen;

    protected override void OnCreate()
    {
        _orderCompleteHandler ??= OrderCompleteAction;
        MessageListener.Instance?.AddListener(MessageConst.ORDER_COMPLETE, _orderCompleteHandler); // kept for the run
    }

    protected override void OnEnable()
    {
        settingBtn?.OnClick.AddListener(_setting ??= ClickSettingBtn);
        reviewBtn?.OnClick.AddListener(_review ??= ClickReviewBtn);
        marketBtn?.OnClick.AddListener(_market ??= ClickMarketBtn);
        backBtn?.OnClick.AddListener(_back ??= ClickBackBtn);
        orderBtn?.OnClick.AddListener(_order ??= ClickOrderBtn);
        chargeCoinBtn?.OnClick.AddListener(_addGold ??= ClickAddGoldBtn);
        _newReviewHandler ??= AddNewReview;
        MessageListener.Instance?.AddListener(MessageConst.ADD_NEW_REVIEW, _newReviewHandler);
        UserData? user = SushiGlobalProperty.UserData;
        newReview?.Node.SetActive(user?.newReview == true);
        orderComplete?.Node.SetActive(user?.awardComplete == true);
    }

    protected override void OnDisable()
    {
        if (_setting is not null) settingBtn?.OnClick.RemoveListener(_setting);
        if (_review is not null) reviewBtn?.OnClick.RemoveListener(_review);
        if (_market is not null) marketBtn?.OnClick.RemoveListener(_market);
        if (_back is not null) backBtn?.OnClick.RemoveListener(_back);
        if (_order is not null) orderBtn?.OnClick.RemoveListener(_order);
        if (_addGold is not null) chargeCoinBtn?.OnClick.RemoveListener(_addGold);
        if (!AppUtils.IsApplicationQuit && _newReviewHandler is not null)
            MessageListener.Instance?.RemoveListener(MessageConst.ADD_NEW_REVIEW, _newReviewHandler);
    }

    /// <summary>The kitchen state before the first frame; no tutorial script starts here, even with a badge up.</summary>
    protected override void Start()
    {
        SceneGraph? scene = Scene ?? SceneGraph.Active;
        bottomBar ??= scene?.Root.FindDeep(BottomBarName, activeOnly: false);
        baseContent ??= scene?.Root.FindDeep(BaseContentName, activeOnly: false);
        ShowBackBtn(false);
    }

    /// <summary>"ADD_NEW_REVIEW": true when a review arrived, false once the player has read the list.</summary>
    public void AddNewReview(object? payload)
    {
        bool flag = payload is true;
        if (SushiGlobalProperty.UserData is { } user) user.newReview = flag;
        newReview?.Node.SetActive(flag);
        showGuideReivewCache = flag;
        if (flag) _reviewScriptSeen = false;
        if (flag) DelayGuideReview();
    }

    /// <summary>
    /// The review script, only for a review that arrived during this run and is still unread, and only while
    /// the kitchen shows: on its arrival, and again on returns to the kitchen until it is read. Its last step
    /// points at the review button, whose tap opens the list and so reads it; once the player has been through
    /// the script it does not come back for the same unread review (a newer review brings it again).
    /// </summary>
    public void DelayGuideReview()
    {
        if (_reviewScriptSeen || !showGuideReivewCache || !baseContentShow || SushiGlobalProperty.UserData is not { newReview: true }) return;
        StartScript(GuideReviewScript, _reviewScriptDone ??= () => _reviewScriptSeen = true);
    }

    /// <summary>"ORDER_COMPLETE": true on every correct sushi while the order is fulfilled (each starts the order script), false after the claim.</summary>
    public void OrderCompleteAction(object? payload)
    {
        if (IsDestroyed) return;
        bool flag = payload is true;
        if (SushiGlobalProperty.UserData is { } user) user.awardComplete = flag;
        if (orderComplete is { IsDestroyed: false }) orderComplete.Node.SetActive(flag);
        if (flag) StartScript(GuideOrderScript);
    }

    private static void StartScript(string key, Action? done = null)
    {
        GuideConfig? script = ResourceManager.Instance?.LoadConfig<GuideConfig>(key);
        if (script is null)
        {
            Engine.Diagnostics.Log.Error("tutorial script missing: " + key);
            return;
        }
        GuideManager.Instance?.StartGuideElement(script, done);
    }
}
