using SushiBelt.Game.Data;

namespace SushiBelt.Tests.Game.Data;

/// <summary>
/// The menu's prices and times make a pleasant curve: a first coin within a minute, the maki board within an
/// evening on the starter ingredients alone, and longer, dearer recipes for the ingredients that come later.
/// </summary>
public sealed class MenuCurveTests
{
    private const int MakiBoardPrice = 10000;
    private const double Evening = 3 * 3600;
    private const double QuarterHour = 15 * 60;

    private static readonly List<SushiData> Recipes = ContentAssetTests.Load<SushiMenu>("bundle/sushiMenu.asset").sushiDataList;
    private static readonly Dictionary<string, SushiMaterial> Catalogue =
        ContentAssetTests.Load<MarketMenu>("bundle/MarketMenu.asset").SushiMaterialList.ToDictionary(m => m.code);

    /// <summary>What one sushi's ingredients cost at the market (coins per pack over the pack's units; rice and nori are free).</summary>
    private static double IngredientCost(SushiData r) =>
        r.sushiMaterials!.Select(c => Catalogue[c]).Where(m => !m.IsStatic).Sum(m => (double)m.price / m.count);

    /// <summary>On sale as soon as its board is open: every ingredient needs no sales first.</summary>
    private static bool FromTheStart(SushiData r) => r.sushiMaterials!.All(c => Catalogue[c].requireSaleCount == 0);

    private static double CoinsPerPlateSecond(SushiData r) => (r.price - IngredientCost(r)) / r.costTime;

    [Fact]
    public void A_new_player_sees_a_first_coin_within_a_minute()
    {
        UserData user = ContentAssetTests.Load<UserData>("UserData.json");
        var bag = user.SushiMaterialBags!.Where(m => m.Count > 0).Select(m => m.code).ToHashSet();

        var firsts = Recipes.Where(r => r.type == (int)SushiType.Nigiri && r.sushiMaterials!.All(bag.Contains));
        Assert.Contains(firsts, r => r.costTime <= 60);
    }

    [Fact]
    public void The_maki_board_takes_more_than_a_quarter_hour_and_less_than_an_evening_on_the_starter_nigiri()
    {
        UserData user = ContentAssetTests.Load<UserData>("UserData.json");
        double best = Recipes.Where(r => r.type == (int)SushiType.Nigiri && FromTheStart(r)).Max(CoinsPerPlateSecond);

        double seconds = (MakiBoardPrice - user.gold) / (best * user.plateCount);

        Assert.InRange(seconds, QuarterHour, Evening);
    }

    [Theory]
    [InlineData(SushiType.Nigiri)]
    [InlineData(SushiType.Maki)]
    [InlineData(SushiType.Gunkan)]
    [InlineData(SushiType.Temaki)]
    [InlineData(SushiType.Uramaki)]
    public void Longer_recipes_pay_more_and_later_ingredients_take_longer(SushiType type)
    {
        SushiData[] board = [.. Recipes.Where(r => r.type == (int)type).OrderBy(r => r.costTime)];

        Assert.All(board, r => Assert.True(r.price > IngredientCost(r), r.code + " does not pay for its ingredients"));
        for (int i = 1; i < board.Length; i++)
            Assert.True(board[i].price > board[i - 1].price, $"{board[i].code} takes longer than {board[i - 1].code} but pays no more");
        int earlyLongest = board.Where(FromTheStart).Select(r => r.costTime).DefaultIfEmpty(0).Max();
        Assert.All(board.Where(r => !FromTheStart(r)), r => Assert.True(r.costTime > earlyLongest, r.code + " needs a later ingredient but is no longer"));
    }
}
