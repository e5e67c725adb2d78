using SushiBelt.Engine.Diagnostics;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.Timing;
using SushiBelt.Engine.UI;
using SushiBelt.Game.Core;
using SushiBelt.Game.Data;
using SushiBelt.Game.Monetisation;

namespace SushiBelt.Game.Belt;

/// <summary>
/// The speed-up panel ("sushiBuffInfo") for a maturing plate: the sushi's name, its time left and its time
/// after one speed-up, both fixed for the show. A speed-up (coins, or a watched advert) takes
/// <see cref="reduceTime"/> off the sushi, closes the panel and starts the belt 1.5 s later; closing without
/// buying starts the belt at once. Life: created with the kitchen screen (hidden) → activation binds the two
/// buttons → <see cref="ShowInfo(PlateItem)"/> per tap on a maturing plate (cancels a pending belt start) →
/// speed-up or close → … The close action stays set until the next show or speed-up replaces it.
/// </summary>
public sealed class BuffInfo : InfoContent
{
    public const double ResumeDelaySeconds = 1.5;

    public Label? sushiCodeText;
    public Label? remainTimeText;
    public Label? reduceResultTimeText;
    public Button? reduceByWatchADSBtn;
    public Button? reduceByMoneyBtn;
    public int reduceTime = 600;
    public int reduceByMoneyCost = 50;
    /// <summary>The name a failed sushi goes by, as the board calls it; a recipe is named from its code.</summary>
    public string failedSushiName = "Failed sushi";
    public Label? reduceByMoneyCostText;
    public PlateItem? plateItem;
    public ScheduledTask? DelayTask;

    private Action? _watchAds;
    private Action? _payMoney;
    private Action? _resume;
    private Action? _delayResume;
    private Action? _reduceAfterAd;
    private Action? _payCost;

    /// <summary>Fills and shows the panel for <paramref name="plate"/>, whose sushi is maturing.</summary>
    public void ShowInfo(PlateItem plate)
    {
        base.ShowInfo();
        SushiData? sushi = plate?.carrySushiData;
        if (sushi is null) Log.Error("sushiBuffInfo: the plate carries no sushi");
        sushiCodeText?.SetText(sushi?.code == SushiData.FailedSushiCode ? failedSushiName : sushi?.code.ToUpperFirstCustom() ?? string.Empty);
        long remain = sushi is null ? 0 : sushi.costTime - (AppUtils.GetTimeStamp() - sushi.startTicket) - sushi.reduceTime;
        int r = (int)Math.Clamp(remain, int.MinValue, int.MaxValue);
        int after = Math.Max(0, r - reduceTime);
        remainTimeText?.SetText(AppUtils.FillTimeText(Math.Max(0, r)));
        reduceResultTimeText?.SetText(AppUtils.FillTimeText(after));
        plateItem = plate;
        reduceByMoneyCostText ??= reduceByMoneyBtn?.Node.GetComponentInChildren<Label>(includeInactive: true);
        reduceByMoneyCostText?.SetNumber(reduceByMoneyCost);
        if (reduceByMoneyBtn is not null) reduceByMoneyBtn.Interactable = SushiGlobalProperty.UGold - reduceByMoneyCost >= 0;
        DelayTask?.Cancel();
        DelayTask = null;
        RegisterClickCloseBtnAction(_resume ??= ResumePlateMove);
    }

    public void ClickReduceByWatchADS() => RewardedAds.Instance?.ShowRewardedAd(_reduceAfterAd ??= () => ReduceTime(null));

    public void ClickReduceByMoneyBtn() =>
        ReduceTime(_payCost ??= () => SushiGlobalProperty.ChangeUserGoldByAdd(-reduceByMoneyCost));

    /// <summary>One speed-up: the time comes off, <paramref name="callback"/> runs, the panel closes and the belt starts after 1.5 s.</summary>
    public void ReduceTime(Action? callback)
    {
        if (plateItem?.carrySushiData is { } sushi) sushi.reduceTime += reduceTime;
        else Log.Error("sushiBuffInfo: speed-up without a sushi");
        callback?.Invoke();
        RegisterClickCloseBtnAction(_delayResume ??= () => DelayTask = DelayResumePlateMove());
        ClickCloseBtn();
    }

    public void ResumePlateMove() => (Scene ?? SceneGraph.Active)?.FindComponent<PlateController>()?.SetPlateMoveState(true);

    /// <summary>Starts the belt after 1.5 s unless cancelled (by the next show).</summary>
    public ScheduledTask? DelayResumePlateMove() =>
        (Scene ?? SceneGraph.Active)?.Scheduler.After(ResumeDelaySeconds, _resume ??= ResumePlateMove, this);

    protected override void OnEnable()
    {
        base.OnEnable();
        reduceByWatchADSBtn?.OnClick.AddListener(_watchAds ??= ClickReduceByWatchADS);
        reduceByMoneyBtn?.OnClick.AddListener(_payMoney ??= ClickReduceByMoneyBtn);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_watchAds is not null) reduceByWatchADSBtn?.OnClick.RemoveListener(_watchAds);
        if (_payMoney is not null) reduceByMoneyBtn?.OnClick.RemoveListener(_payMoney);
    }
}
