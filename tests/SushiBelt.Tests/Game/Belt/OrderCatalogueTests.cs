using SushiBelt.Game.Belt;
using SushiBelt.Game.Data;
using SushiBelt.Tests.Game.Data;

namespace SushiBelt.Tests.Game.Belt;

/// <summary>Orders are drawn from the shipped menu: a player who has every board and every ingredient gets asked for every recipe.</summary>
public sealed class OrderCatalogueTests : StoreFixture
{
    [Fact]
    public void Every_recipe_of_the_boards_that_take_ingredients_can_be_drawn_once_its_ingredients_are_on_sale()
    {
        SushiGlobalProperty.SushiMenu = ContentAssetTests.Load<SushiMenu>("bundle/sushiMenu.asset");
        SushiGlobalProperty.MarketMenu = ContentAssetTests.Load<MarketMenu>("bundle/MarketMenu.asset");
        User.gold = 100_000_000;
        User.unlockedSushiType = [(int)SushiType.Nigiri, (int)SushiType.Maki, (int)SushiType.Gunkan];
        foreach (SushiType type in new[] { SushiType.Nigiri, SushiType.Maki, SushiType.Gunkan })
            User.SaleRecord.Add(new SaleRecordItem { sushiCode = type + "_sold", sushiType = (int)type, saleCount = 10_000 });
        Assert.All(SushiGlobalProperty.MarketMenu.SushiMaterialList, m => Assert.Contains(SushiGlobalProperty.GetUnlockedMaterialList(), o => o.code == m.code));

        var drawn = new HashSet<string>(StringComparer.Ordinal);
        for (int order = 0; order < 400; order++)
        {
            User.SushiOrderList = [];
            SushiOrderMaker.Create(User, 0);
            drawn.UnionWith(User.SushiOrderList.Select(l => l.sushiCode));
        }

        string[] playable = [.. SushiGlobalProperty.SushiMenu.sushiDataList.Where(r => r.type <= (int)SushiType.Gunkan).Select(r => r.code)];
        Assert.Empty(playable.Except(drawn));
    }
}
