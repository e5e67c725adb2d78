using SushiBelt.Engine.Content;
using SushiBelt.Engine.Diagnostics;
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.UI;
using SushiBelt.Game.Core;
using SushiBelt.Game.Data;
using SushiBelt.Game.Monetisation;

namespace SushiBelt.Game.Belt;

/// <summary>
/// The order panel ("orderInfo"): the current order's lines with made/required counts and ticks, and the
/// award on a button that is live only when every line is fulfilled. Life: loaded on first use → every
/// <see cref="ShowInfo(bool)"/> (shown, or only prepared) keeps a valid order or makes a new one and fills the
/// view → a claim pays once, 0.2 s after the tap, and switches to the choice view (next order for an advert,
/// or a small order of 100 coins) → hiding removes the award button's bindings. The order lives in the save
/// record and is validated at every show; one line naming a missing recipe or a locked type replaces it. A line
/// kept from an older order whose ingredient the market does not sell yet says so.
/// </summary>
public sealed class OrderInfo : InfoContent
{
    public const string OrderInfoChildTemplate = "Prefabs/info/orderInfoChild.prefab";
    public const double ClaimDelaySeconds = 0.2;

    public Button? awardBtn;
    public Label? awardText;
    public Node? orderItemRoot;
    public Node? chooseAdsRoot;
    public Button? watchAdsBtn;
    public Button? smallOrderBtn;
    public List<OrderInfoItem>? orderChilds;
    public string collectBigCoinAudio = "coin_collect_big.mp3";

    private static readonly object FalseFlag = false;
    private Action? _claim;
    private Action? _watchAds;
    private Action? _smallOrder;
    private Action? _nextOrderAfterAd;
    private Action? _reward;

    /// <summary>Shows (<paramref name="show"/>) or only prepares the panel; either way an order exists afterwards.</summary>
    public void ShowInfo(bool show)
    {
        if (show) base.ShowInfo();
        else base.HideInfo();
        awardText ??= awardBtn?.Node.GetComponentInChildren<Label>(includeInactive: true);
        SetRootActive(true);
        CreateNewOrder(0);
        EnsureChildViews();
        InitOrderInfoContent();
    }

    /// <summary>Keeps a valid order, or makes a new one; a non-zero <paramref name="forceAward"/> fixes the award at 100.</summary>
    public void CreateNewOrder(int forceAward)
    {
        UserData? user = SushiGlobalProperty.UserData;
        if (user is null) return;
        if (user.SushiOrderList is { Count: > 0 } lines)
        {
            if (SushiOrderMaker.IsValid(user, lines)) return;
            lines.Clear();
            CreateNewOrder(0);
            Log.Info("reset SushiOrderList");
            return;
        }
        SetRootActive(true);
        SushiOrderMaker.Create(user, forceAward);
    }

    public void InitOrderInfoContent()
    {
        UserData? user = SushiGlobalProperty.UserData;
        if (user is null) return;
        List<SushiOrderItem> lines = user.SushiOrderList ?? [];
        awardText?.SetNumber(user.orderAward);
        EnsureChildViews();
        int complete = 0;
        List<SushiMaterial> onSale = SushiGlobalProperty.GetUnlockedMaterialList();
        for (int i = 0; i < (orderChilds?.Count ?? 0); i++)
        {
            OrderInfoItem view = orderChilds![i];
            bool used = i < lines.Count;
            view.Node.SetActive(used);
            if (!used) continue;
            SushiOrderItem line = lines[i];
            if (SushiGlobalProperty.TryGetSushiData(line.sushiCode, out SushiData? recipe))
            {
                view.Show(recipe, line.amount, line.requireCount);
                view.ShowNotOnSale(!line.IsComplete() && SushiOrderMaker.NotOnSaleYet(user, recipe, onSale) is not null);
            }
            if (line.IsComplete()) complete++;
        }
        bool fulfilled = lines.Count > 0 && complete == lines.Count;
        if (awardBtn is not null)
        {
            awardBtn.OnClick.RemoveListener(_claim ??= ClickAwardBtn);
            awardBtn.Interactable = fulfilled;
            if (fulfilled) awardBtn.OnClick.AddListener(_claim);
        }
        if (awardText is not null) awardText.Color = awardText.Color with { A = fulfilled ? 1f : 0.5f };
    }

    /// <summary>The order view (<paramref name="show"/> true) or the choice view offered after a claim.</summary>
    public void SetRootActive(bool show)
    {
        chooseAdsRoot?.SetActive(!show);
        watchAdsBtn?.OnClick.RemoveAllListeners();
        smallOrderBtn?.OnClick.RemoveAllListeners();
        if (!show)
        {
            watchAdsBtn?.OnClick.AddListener(_watchAds ??= ClickWatchAdsBtn);
            smallOrderBtn?.OnClick.AddListener(_smallOrder ??= ClickSmallOrderBtn);
        }
        orderItemRoot?.SetActive(show);
        closeBuffInfoBtn?.Node.SetActive(show);
    }

    /// <summary>The first tap claims: the binding goes at once, the award is paid 0.2 s later.</summary>
    public void ClickAwardBtn()
    {
        awardBtn?.OnClick.RemoveListener(_claim ??= ClickAwardBtn);
        (Scene ?? SceneGraph.Active)?.Scheduler.After(ClaimDelaySeconds, _reward ??= () => DelayReward(true), this);
    }

    public void DelayReward(bool success)
    {
        UserData? user = SushiGlobalProperty.UserData;
        if (!success || user is null) return;
        SushiGlobalProperty.ChangeUserGoldByAdd(user.orderAward);
        MessageListener.Instance?.SendMessage(MessageConst.ORDER_COMPLETE, FalseFlag);
        AudioManager.Instance?.PlayAudioClip(collectBigCoinAudio);
        user.SushiOrderList?.Clear();
        SetRootActive(false);
    }

    public void ClickWatchAdsBtn() => RewardedAds.Instance?.ShowRewardedAd(_nextOrderAfterAd ??= () => TakeNextOrder(0));

    public void ClickSmallOrderBtn() => TakeNextOrder(SushiOrderMaker.SmallOrderAward);

    public override void HideInfo()
    {
        base.HideInfo();
        awardBtn?.OnClick.RemoveAllListeners();
    }

    private void TakeNextOrder(int forceAward)
    {
        CreateNewOrder(forceAward);
        InitOrderInfoContent();
        SetRootActive(true);
    }

    /// <summary>One line view per order line, made from the line template under <see cref="orderItemRoot"/>; more are added if a later order has more lines.</summary>
    private void EnsureChildViews()
    {
        orderChilds ??= [];
        int needed = SushiGlobalProperty.UserData?.SushiOrderList?.Count ?? 0;
        if (orderChilds.Count >= needed || orderItemRoot is null) return;
        if (ResourceManager.Instance?.LoadTemplate(OrderInfoChildTemplate) is not Template template)
        {
            Log.Error("orderInfo: line template missing: " + OrderInfoChildTemplate);
            return;
        }
        while (orderChilds.Count < needed)
        {
            Node line = template.Instantiate();
            line.SetParent(orderItemRoot);
            line.LocalScale = Vec3.One;
            if (line.GetComponentInChildren<OrderInfoItem>() is { } item) orderChilds.Add(item);
            else
            {
                Log.Error("orderInfo: the line template carries no OrderInfoItem");
                line.Destroy();
                return;
            }
        }
    }
}
