using SushiBelt.Engine.Randomness;
using SushiBelt.Game.Belt;
using SushiBelt.Game.Core;
using SushiBelt.Game.Data;
using SushiBelt.Tests.Engine.Randomness;
using SushiBelt.Tests.Game.Monetisation;

namespace SushiBelt.Tests.Game.Belt;

public sealed class OrderPanelTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the scope already exists when the
    /// panel is loaded from it.
    /// </summary>
    private readonly PanelScope _scope = new();
    private readonly OrderInfo _panel;
    /// <summary>
    /// Keeps the payload of each ORDER_COMPLETE message in order of arrival, so a test can check
    /// how often it was sent as well as what it carried.
    /// </summary>
    private readonly List<object?> _completions = [];

    public OrderPanelTests()
    {
        _panel = _scope.LoadInfo<OrderInfo>("orderInfo");
        MessageListener.Instance!.AddListener(MessageConst.ORDER_COMPLETE, _completions.Add);
    }

    public void Dispose() => _scope.Dispose();

    /// <summary>
    /// Looked up again on each use, so it stays right even if the user's data is given a new list.
    /// </summary>
    private List<SushiOrderItem> Lines => _scope.User.SushiOrderList;

    /// <summary>
    /// Writes the order straight into the user's data, past the draws of CreateNewOrder. Tests call
    /// it before ShowInfo, which then puts these lines on view.
    /// </summary>
    private void GiveOrder(int award, params (string Code, int Amount, int Require)[] lines)
    {
        _scope.User.orderAward = award;
        Lines.Clear();
        foreach ((string code, int amount, int require) in lines) Lines.Add(new SushiOrderItem(code, require) { amount = amount });
    }

    /// <summary>
    /// Two amounts lie above their requirement (9 of 7, 3 of 2) and two exactly on it (2 of 2, 6 of
    /// 6), so both cases have to count as fulfilled.
    /// </summary>
    private static readonly (string, int, int)[] Fulfilled = [("tuna_nigiri", 9, 7), ("salmon_nigiri", 2, 2), ("tuna_maki", 6, 6), ("salmon_roe_gunkan", 3, 2)];

    [Fact]
    public void Preparing_on_the_first_start_makes_an_order_of_the_nigiri_the_market_sells_without_showing_it()
    {
        _scope.User.unlockedSushiType = [0];

        _panel.ShowInfo(false);
        _scope.Frames(1);

        Assert.False(_panel.IsShown);
        Assert.Equal(["egg_nigiri", "salmon_nigiri", "tuna_nigiri"], Lines.Select(l => l.sushiCode).Order());
        Assert.All(Lines, l => Assert.Equal(0, l.amount));
        Assert.Equal(3, _panel.orderChilds!.Count);
    }

    [Fact]
    public void Once_six_nigiri_sold_put_shrimp_on_sale_orders_ask_for_shrimp_nigiri_too_and_never_for_fish_not_sold()
    {
        _scope.User.unlockedSushiType = [0];
        _scope.User.SaleRecord.Add(new SaleRecordItem("tuna_nigiri", 0) { saleCount = 6 });
        var asked = new HashSet<string>();
        for (int i = 0; i < 40; i++)
        {
            Lines.Clear();
            _panel.CreateNewOrder(0);
            asked.UnionWith(Lines.Select(l => l.sushiCode));
        }

        Assert.Equal(["egg_nigiri", "salmon_nigiri", "shrimp_nigiri", "tuna_nigiri"], asked.Order());
    }

    [Fact]
    public void A_kept_line_whose_ingredient_is_not_on_sale_yet_says_so_and_the_others_do_not()
    {
        _scope.User.unlockedSushiType = [0];
        GiveOrder(500, ("octopus_nigiri", 0, 6), ("tuna_nigiri", 0, 6), ("yellowtail_nigiri", 7, 6), ("salmon_nigiri", 0, 6));

        _panel.ShowInfo(true);

        Assert.Equal("octopus_nigiri", Lines[0].sushiCode); // a valid order is kept, with what was made for it
        Assert.Equal([true, false, false, false], _panel.orderChilds!.Select(c => c.notOnSaleText!.Node.ActiveSelf));
        Assert.Equal("Not on sale yet", _panel.orderChilds![0].notOnSaleText!.Text);

        _scope.User.SushiMaterialBags = [new SushiMaterial { code = "octopus", SushiType = [0], count = 2 }];
        _panel.ShowInfo(true);
        Assert.False(_panel.orderChilds![0].notOnSaleText!.Node.ActiveSelf); // bought before, in the bag
    }

    /// <summary>
    /// The draw chooses between a small and a large order: 0.5 still gives the small one and 0.9
    /// the large. A forced award replaces the award alone; at the same 100, a draw of 1.0 asks for
    /// 6 to 12 and one of 0.2 for 2 to 6.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 0, 500, 800, 6, 12)]
    [InlineData(0.5f, 0, 200, 500, 2, 6)]
    [InlineData(0.0f, 0, 200, 500, 2, 6)]
    [InlineData(1.0f, 100, 100, 100, 6, 12)]
    [InlineData(0.2f, 100, 100, 100, 2, 6)]
    public void Order_size_follows_the_draw_and_a_forced_award_is_always_100(float draw, int forceAward, int minAward, int maxAward, int minRequire, int maxRequire)
    {
        using IDisposable random = GameRandom.Use(new FixedDrawRandom(draw));
        var awards = new HashSet<int>();
        var requires = new HashSet<int>();
        // Sixty orders of four lines give 240 requirements, enough to expect every value of a
        // range and not just its bounds.
        for (int i = 0; i < 60; i++)
        {
            Lines.Clear();
            _panel.CreateNewOrder(forceAward);
            Assert.Equal(4, Lines.Select(l => l.sushiCode).Distinct().Count());
            awards.Add(_scope.User.orderAward);
            requires.UnionWith(Lines.Select(l => l.requireCount));
        }

        // Awards come in whole hundreds. For 500 to 800 this is Range(5, 4) times 100, so 500,
        // 600, 700 and 800 must all turn up and nothing else; a forced 100 gives Range(1, 1), the
        // single value 100.
        Assert.Equal(Enumerable.Range(minAward / 100, (maxAward - minAward) / 100 + 1).Select(k => k * 100), awards.Order());
        Assert.Equal(Enumerable.Range(minRequire, maxRequire - minRequire + 1), requires.Order());
    }

    [Fact]
    public void A_line_counts_past_its_requirement_and_shows_its_tick_and_a_fulfilled_order_lights_the_award()
    {
        GiveOrder(600, Fulfilled);

        _panel.ShowInfo(true);
        _scope.Frames(1);

        OrderInfoItem first = _panel.orderChilds![0];
        Assert.Equal(("9", "7"), (first.amountText!.Text, first.requireText!.Text));
        Assert.True(first.completeImg!.Node.ActiveInHierarchy);
        Assert.Equal("Tuna nigiri", first.sushiNameText!.Text);
        Assert.NotEmpty(first.sushiRoot!.Children);
        Assert.Equal("600", _panel.awardText!.Text);
        Assert.Equal(1f, _panel.awardText.Color.A);
        Assert.True(_scope.CanTap("orderInfo_claim"));
    }

    [Fact]
    public void While_a_line_is_open_the_award_button_is_untappable_and_its_text_half_transparent()
    {
        // Only the second line is short, with 1 of 2, and that alone must hold back the award.
        GiveOrder(300, ("tuna_nigiri", 9, 7), ("salmon_nigiri", 1, 2), ("tuna_maki", 6, 6), ("salmon_roe_gunkan", 3, 2));

        _panel.ShowInfo(true);
        _scope.Frames(1);

        Assert.False(_panel.awardBtn!.Interactable);
        Assert.Equal(0.5f, _panel.awardText!.Color.A);
        Assert.False(_panel.orderChilds![1].completeImg!.Node.ActiveInHierarchy);
        _scope.Tap("orderInfo_claim");
        // Waits longer than the 0.2 seconds a payout takes, so a delayed payment would show in the
        // gold.
        _scope.Play(0.5);
        Assert.Equal(1000, _scope.User.gold);
    }

    [Fact]
    public void Two_quick_taps_on_the_award_pay_it_once_after_a_fifth_of_a_second_and_offer_the_next_order()
    {
        GiveOrder(700, Fulfilled);
        _panel.ShowInfo(true);
        _scope.Frames(1);

        _scope.Tap("orderInfo_claim");
        _scope.Tap("orderInfo_claim");
        // Nothing is paid yet, so the second tap fell into the delay, where a repeat could have
        // started another payout.
        Assert.Equal(1000, _scope.User.gold);
        _scope.Play(0.2);

        // 1000 plus one award of 700; paying both taps would give 2400.
        Assert.Equal(1700, _scope.User.gold);
        // The payout sends false, while a made sushi that finds the order fulfilled sends true.
        Assert.Equal([false], _completions);
        Assert.Contains("coin_collect_big.mp3", _scope.Sounds);
        Assert.Empty(Lines);
        Assert.True(_scope.CanTap("orderInfo_small"));
        Assert.True(_scope.CanTap("orderInfo_ad"));
        // With no order left the panel cannot be closed, so one of the two offers has to be taken
        // first.
        Assert.False(_scope.CanTap("orderInfo_close"));
        Assert.False(_panel.orderItemRoot!.ActiveSelf);
    }

    [Fact]
    public void A_small_order_pays_100_and_brings_back_the_order_view()
    {
        GiveOrder(700, Fulfilled);
        _panel.ShowInfo(true);
        _scope.Tap("orderInfo_claim");
        _scope.Play(0.3);

        _scope.Tap("orderInfo_small");

        // The 100 is the award set on the new order, still to be earned by fulfilling its four
        // lines.
        Assert.Equal(100, _scope.User.orderAward);
        Assert.Equal(4, Lines.Count);
        Assert.Equal("100", _panel.awardText!.Text);
        Assert.True(_scope.CanTap("orderInfo_close"));
        Assert.False(_panel.chooseAdsRoot!.ActiveSelf);
    }

    [Fact]
    public void The_advert_choice_needs_an_advert_and_then_brings_a_normal_order()
    {
        // With no advert to show, the tap must neither make an order nor take the choice away.
        var service = new ScriptedAdService(ScriptedAdService.Answer.Never);
        _scope.UseAdService(service);
        GiveOrder(700, Fulfilled);
        _panel.ShowInfo(true);
        _scope.Tap("orderInfo_claim");
        _scope.Play(0.3);

        _scope.Tap("orderInfo_ad");
        Assert.Empty(Lines);
        Assert.True(_scope.CanTap("orderInfo_small"));

        service.Next = ScriptedAdService.Answer.Advert;
        // Loads again under the new answer, so that the second tap finds an advert.
        SushiBelt.Game.Monetisation.RewardedAds.Instance!.LoadRewardedAd();
        _scope.Tap("orderInfo_ad");
        service.Last.Earn();

        Assert.Equal(4, Lines.Count);
        // The range spans both sizes of a drawn order and leaves out the 100 of the small offer.
        Assert.InRange(_scope.User.orderAward, 200, 800);
        Assert.True(_scope.CanTap("orderInfo_close"));
    }

    [Fact]
    public void With_temaki_and_uramaki_unlocked_an_order_never_names_a_recipe_their_boards_cannot_make()
    {
        _scope.User.unlockedSushiType = [0, 1, 2, 3, 4];
        var types = new HashSet<int>();
        // One order names only four recipes, so eighty are made to give the unlocked types 3 and 4
        // ample chance to appear.
        for (int i = 0; i < 80; i++)
        {
            Lines.Clear();
            _panel.CreateNewOrder(0);
            foreach (SushiOrderItem line in Lines)
            {
                Assert.True(SushiGlobalProperty.TryGetSushiData(line.sushiCode, out SushiData? recipe));
                types.Add(recipe.type);
            }
        }

        // The first argument is the permitted superset: types 1 and 2 may be missing, and only
        // type 0 has to appear.
        Assert.Subset(new HashSet<int> { 0, 1, 2 }, types);
        Assert.Contains(0, types);
    }

    [Fact]
    public void A_saved_order_with_a_temaki_line_is_replaced_at_the_next_show_even_with_temaki_unlocked()
    {
        _scope.User.unlockedSushiType = [0, 1, 2, 3];
        GiveOrder(100, ("tuna_nigiri", 3, 2), ("tuna_temaki", 0, 4), ("tuna_maki", 0, 2), ("salmon_roe_gunkan", 0, 2));

        _panel.ShowInfo(true);

        Assert.Contains("reset SushiOrderList", _scope.Game.Log.Infos);
        Assert.DoesNotContain(Lines, l => l.sushiCode.EndsWith("_temaki", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("gone_nigiri")]
    [InlineData("california_uramaki")]
    public void An_order_naming_a_missing_recipe_or_a_locked_type_is_replaced_at_the_next_show(string badCode)
    {
        GiveOrder(100, ("tuna_nigiri", 3, 2), (badCode, 0, 4), ("tuna_maki", 0, 2), ("salmon_roe_gunkan", 0, 2));

        _panel.ShowInfo(true);

        Assert.Contains("reset SushiOrderList", _scope.Game.Log.Infos);
        Assert.Equal(4, Lines.Count);
        Assert.DoesNotContain(Lines, l => l.sushiCode == badCode);
        // The 3 already made for tuna_nigiri are gone too: the order is replaced whole, not just
        // in its bad line.
        Assert.All(Lines, l => Assert.Equal(0, l.amount));
        Assert.InRange(_scope.User.orderAward, 200, 800);
    }

    [Fact]
    public void An_order_draws_exactly_four_ingredients_so_a_fifth_ones_recipe_is_never_asked()
    {
        // Five ingredients on offer, each the only one of its recipe; every draw takes the first left, so the
        // fifth ingredient is not drawn, and its recipe, first on the menu, must not be a candidate.
        string[] codes = ["tuna", "salmon", "egg", "eel", "crab"];
        SushiGlobalProperty.MarketMenu = new MarketMenu { SushiMaterialList = [.. codes.Select(c => new SushiMaterial { code = c, name = c, requireType = 0, SushiType = [0] })] };
        SushiGlobalProperty.SushiMenu = new SushiMenu
        {
            sushiDataList = [.. codes.Reverse().Select(c => new SushiData { code = c + "_nigiri", name = c, type = 0, price = 10, costTime = 10, sushiMaterials = ["rice", c] })],
        };
        _scope.User.unlockedSushiType = [0];
        using IDisposable random = GameRandom.Use(new ScriptedRandom());
        Lines.Clear();

        _panel.CreateNewOrder(0);

        Assert.Equal(["eel_nigiri", "egg_nigiri", "salmon_nigiri", "tuna_nigiri"], Lines.Select(l => l.sushiCode).Order());
    }

    [Fact]
    public void With_fewer_than_four_ingredients_or_candidates_the_order_has_as_many_lines_and_the_view_as_many_rows()
    {
        _panel.ShowInfo(true);
        SushiGlobalProperty.MarketMenu = new MarketMenu { SushiMaterialList = [.. SushiGlobalProperty.MarketMenu!.SushiMaterialList.Where(m => m.code is "tuna" or "rice")] };
        SushiGlobalProperty.SushiMenu = new SushiMenu { sushiDataList = [.. SushiGlobalProperty.SushiMenu!.sushiDataList.Where(r => r.code is "tuna_nigiri" or "salmon_nigiri" or "salmon_maki")] };
        _scope.User.SushiMaterialBags = [new SushiMaterial { code = "salmon", SushiType = [0, 1], count = 3 }]; // off the market, but in the bag
        Lines.Clear();

        _panel.ShowInfo(true);

        Assert.Equal(["salmon_maki", "salmon_nigiri", "tuna_nigiri"], Lines.Select(l => l.sushiCode).Order());
        Assert.Equal(3, _panel.orderChilds!.Count(c => c.Node.ActiveSelf));
        Assert.False(_scope.Game.Log.HasErrors);
    }
}
