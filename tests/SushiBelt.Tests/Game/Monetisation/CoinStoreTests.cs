/*
 * Taps through the coin charge panel and checks the gold, the waiting overlay and the log, both
 * without a store, as on the desktop, and with a ScriptedStore. Open sets the store before the
 * panel is first loaded and later only shows the same panel again. With a store, a tap raises the
 * overlay and, if initialisation succeeded, passes on the product id; the test then reports the
 * outcome through Process or Fail. The user starts with 1000 gold, so expected totals are 1000
 * plus the packs paid.
 */
using SushiBelt.Engine.UI;
using SushiBelt.Game.Core;
using SushiBelt.Game.Monetisation;

namespace SushiBelt.Tests.Game.Monetisation;

public sealed class CoinStoreTests : IDisposable
{
    private readonly PanelScope _scope = new();
    /// <summary>
    /// Null until the first Open, so a test must call Open before it reads Waiting.
    /// </summary>
    private ChargeInfo? _panel;

    public void Dispose() => _scope.Dispose();

    /// <summary>
    /// The store argument counts only on the first call. A later Open() keeps the panel and the
    /// store it was loaded with, and just shows the panel again.
    /// </summary>
    private ChargeInfo Open(ScriptedStore? store = null)
    {
        if (_panel is null)
        {
            MonetisationPlatform.PurchaseStore = store;
            _panel = _scope.LoadInfo<ChargeInfo>("chargeInfo");
        }
        _panel.ShowInfo();
        _scope.Frames(1);
        return _panel;
    }

    private bool Waiting => _panel!.waitForPurchase!.ActiveSelf;

    /// <summary>
    /// The packs use the same label names, so the search starts at the pack's own node.
    /// </summary>
    private string TextIn(string pack, string label) => _scope.Find(pack)!.FindDeep(label, activeOnly: true)!.GetComponent<Label>()!.Text;

    [Theory]
    [InlineData(0, "1000", "0.99USD")]
    [InlineData(1, "6000", "4.99USD")]
    [InlineData(2, "15000", "9.99USD")]
    [InlineData(3, "35000", "19.99USD")]
    public void On_the_desktop_a_pack_shows_its_coins_and_price_and_a_tap_adds_the_coins_at_once(int pack, string coins, string price)
    {
        Open();
        string name = "chargeInfo_pack" + pack;
        Assert.Equal((coins, price), (TextIn(name, "chargeCoinText"), TextIn(name, "ChargeSpendText")));

        _scope.Tap(name);

        // Pack 1, for example, gives 1000 + 6000 = 7000 without any store answering. The invariant
        // culture keeps the parsing independent of the machine's settings.
        Assert.Equal(1000 + int.Parse(coins, System.Globalization.CultureInfo.InvariantCulture), _scope.User.gold);
        Assert.False(Waiting);
        Assert.True(_scope.CanTap(name));
        Assert.Contains("coin_collect_big.mp3", _scope.Sounds);
    }

    [Fact]
    public void A_store_that_never_initialises_keeps_the_overlay_until_the_panel_is_opened_again()
    {
        var store = new ScriptedStore(ScriptedStore.Init.NeverAnswers);
        Open(store);

        _scope.Tap("chargeInfo_pack1");
        _scope.Frames(3);

        Assert.True(Waiting);
        Assert.False(_scope.CanTap("chargeInfo_pack1"));
        // The purchase never reaches the store, because the store has not reported that it is
        // ready.
        Assert.Empty(store.Initiated);
        Assert.Equal(1000, _scope.User.gold);

        _scope.Tap("chargeInfo_close");
        // Showing the panel again is what lowers the overlay here, since no answer from the store
        // will do it.
        Open();
        Assert.False(Waiting);
        Assert.True(_scope.CanTap("chargeInfo_pack1"));
    }

    [Fact]
    public void A_processed_purchase_adds_the_coins_of_its_pack_and_lowers_the_overlay()
    {
        var store = new ScriptedStore(ScriptedStore.Init.Succeeds);
        Open(store);

        _scope.Tap("chargeInfo_pack2");
        // The tap only starts the purchase. Gold is added when the store processes it: 1000 +
        // 15000 = 16000.
        Assert.Equal(["coin_pack_2"], store.Initiated);
        Assert.True(Waiting);

        Assert.Equal(PurchaseProcessingResult.Complete, store.Process("coin_pack_2"));

        Assert.Equal(16000, _scope.User.gold);
        Assert.False(Waiting);
        Assert.Equal(1, store.Initialisations);
    }

    [Fact]
    public void A_failed_purchase_lowers_the_overlay_and_changes_no_gold()
    {
        var store = new ScriptedStore(ScriptedStore.Init.Succeeds);
        Open(store);
        _scope.Tap("chargeInfo_pack0");

        store.Fail("coin_pack_0");

        Assert.False(Waiting);
        Assert.Equal(1000, _scope.User.gold);
        Assert.Contains("purchased failed:UserCancelled", _scope.Game.Log.Infos);
    }

    [Fact]
    public void A_failed_initialisation_ends_every_purchase_without_buying()
    {
        var store = new ScriptedStore(ScriptedStore.Init.Fails);
        Open(store);

        _scope.Tap("chargeInfo_pack3");
        _scope.Frames(3);

        Assert.Empty(store.Initiated);
        // The failure is logged but does not lower the overlay, just as with a store that never
        // answers.
        Assert.True(Waiting);
        Assert.Contains("IAPInitializeFailed!!!Reason：PurchasingUnavailable", _scope.Game.Log.Infos);
    }

    [Fact]
    public void Two_taps_on_one_pack_register_one_callback_so_each_processed_purchase_pays_once()
    {
        var store = new ScriptedStore(ScriptedStore.Init.Succeeds);
        Open(store);
        _scope.Tap("chargeInfo_pack1");
        // The first purchase is still pending and its overlay blocks the packs; showing the panel
        // again makes the second tap possible.
        Open();
        _scope.Tap("chargeInfo_pack1");

        // One callback pays 6000, from 1000 to 7000 and then to 13000. Two registered callbacks
        // would already give 13000 here.
        store.Process("coin_pack_1");
        Assert.Equal(7000, _scope.User.gold);
        store.Process("coin_pack_1");
        Assert.Equal(13000, _scope.User.gold);
        Assert.Equal(["coin_pack_1", "coin_pack_1"], store.Initiated);
        Assert.Single(_scope.Find("chargeInfo")!.GetComponent<PurchaseManager>()!.purchaseCallbackDic!);
    }

    [Fact]
    public void A_purchase_reported_on_another_thread_pays_on_the_main_loop()
    {
        var store = new ScriptedStore(ScriptedStore.Init.Succeeds);
        Open(store);
        _scope.Tap("chargeInfo_pack0");

        var worker = new Thread(() => store.Process("coin_pack_0"));
        worker.Start();
        // After Join the store's report is complete, yet the gold is still 1000: the payment waits
        // for the next frame of the main loop.
        worker.Join();
        Assert.Equal(1000, _scope.User.gold);
        _scope.Frames(1);

        Assert.Equal(2000, _scope.User.gold);
        Assert.False(Waiting);
    }

    [Fact]
    public void A_waiting_message_alone_switches_the_overlay_and_the_packs()
    {
        Open();

        MessageListener.Instance!.SendMessage(MessageConst.WAIT_FOR_PURCHASE, true);
        Assert.True(Waiting);
        // While waiting, the parent of the packs is scaled to 0, and the second message sets it
        // back to 1.
        Assert.Equal(0f, _panel!.chargeContentParent!.LocalScale.X);

        MessageListener.Instance.SendMessage(MessageConst.WAIT_FOR_PURCHASE, false);
        Assert.False(Waiting);
        Assert.Equal(1f, _panel.chargeContentParent.LocalScale.X);
    }
}
