using SushiBelt.Game.Data;
using SushiBelt.Game.Marketplace;

namespace SushiBelt.Balance;

/// <summary>What sushi and purchases are worth to a player, read from the shipped catalogue and recipes.</summary>
public static class Economy
{
    /// <summary>The types whose boards take ingredients (the later ones are only for show).</summary>
    public static readonly SushiType[] PlayableTypes = [SushiType.Nigiri, SushiType.Maki, SushiType.Gunkan];

    public const int SpeedUpCoins = 50;
    public const int SpeedUpSeconds = 600;

    private static MarketMenu Catalogue => SushiGlobalProperty.MarketMenu ?? new MarketMenu();

    public static SushiMaterial? Pack(string code) => Catalogue.SushiMaterialList.Find(m => m.code == code);

    /// <summary>The coins one sushi's ingredients cost at the market (rice and nori are free).</summary>
    public static double IngredientCost(SushiData recipe)
    {
        double cost = 0;
        foreach (string code in recipe.sushiMaterials ?? [])
        {
            if (Pack(code) is { IsStatic: false, count: > 0 } pack) cost += (double)pack.price / pack.count;
        }
        return cost;
    }

    /// <summary>Coins a plate earns per second with this sushi for a player who comes back every <paramref name="visitSeconds"/>.</summary>
    public static double CoinsPerSecond(SushiData recipe, double visitSeconds)
    {
        double wait = Math.Ceiling(recipe.costTime / visitSeconds) * visitSeconds;
        return (recipe.price - IngredientCost(recipe)) / wait;
    }

    /// <summary>Coins a plate of this sushi earns in the time one paid speed-up saves, for a player waiting at the belt.</summary>
    public static double SpeedUpEarns(SushiData recipe) =>
        Math.Min(SpeedUpSeconds, recipe.costTime) * (recipe.price - IngredientCost(recipe)) / recipe.costTime;

    /// <summary>The recipes of the unlocked playable types whose ingredients the player holds or can buy, best first (else in the menu's order).</summary>
    public static List<SushiData> Candidates(double visitSeconds, bool bestFirst = true)
    {
        UserData user = SushiGlobalProperty.UserData!;
        var offered = new HashSet<string>(Market.OfferedIngredients().Select(m => m.code), StringComparer.Ordinal);
        var list = new List<SushiData>();
        foreach (SushiData recipe in SushiGlobalProperty.SushiMenu?.sushiDataList ?? [])
        {
            if (!Playable(recipe, user)) continue;
            if ((recipe.sushiMaterials ?? []).All(c => Pack(c) is { IsStatic: true } || offered.Contains(c) || Stock(c) > 0)) list.Add(recipe);
        }
        if (bestFirst) list.Sort((a, b) => CoinsPerSecond(b, visitSeconds).CompareTo(CoinsPerSecond(a, visitSeconds)));
        return list;
    }

    /// <summary>The first recipe of the menu, of an unlocked playable type, whose every ingredient is in the bag; null when none is.</summary>
    public static SushiData? AtHand()
    {
        UserData user = SushiGlobalProperty.UserData!;
        return (SushiGlobalProperty.SushiMenu?.sushiDataList ?? []).FirstOrDefault(recipe =>
            Playable(recipe, user) && (recipe.sushiMaterials ?? []).All(c => Pack(c) is { IsStatic: true } || Stock(c) > 0));
    }

    /// <summary>True when <paramref name="recipe"/> is of a playable type the player has unlocked.</summary>
    private static bool Playable(SushiData recipe, UserData user) =>
        PlayableTypes.Contains((SushiType)recipe.type) && user.unlockedSushiType?.Contains(recipe.type) == true;

    public static int Stock(string code) => SushiGlobalProperty.GetMaterialBagCount(new SushiMaterial { code = code });

    /// <summary>The decorations on sale now, in catalogue order (the rule the shelves use), with the extra plate's current price.</summary>
    public static List<DescItem> DecorationsOnSale()
    {
        var list = new List<DescItem>();
        foreach (DescItem item in Catalogue.DescItemList)
        {
            if (SushiGlobalProperty.CheckDescBag(item)) continue;
            if (item.code == SushiGlobalProperty.addPlate) item.price = SushiGlobalProperty.GetAddPlatePrice();
            list.Add(item);
        }
        return list;
    }

    /// <summary>The price of the dearest extra plate, playable sushi type or decoration not owned yet; 0 when everything is owned.</summary>
    public static int DearestLeft(IReadOnlyDictionary<SushiType, int> unlockPrices)
    {
        UserData user = SushiGlobalProperty.UserData!;
        int dearest = 0;
        foreach (DescItem item in Catalogue.DescItemList)
        {
            bool owned = item.code == SushiGlobalProperty.addPlate
                ? user.plateCount >= (SushiGlobalProperty.GameConfig?.MaxPlateCount ?? int.MaxValue)
                : user.DescItemBags?.Exists(d => d.code == item.code) == true;
            if (!owned) dearest = Math.Max(dearest, item.code == SushiGlobalProperty.addPlate ? SushiGlobalProperty.GetAddPlatePrice() : item.price);
        }
        foreach ((SushiType type, int price) in unlockPrices)
        {
            if (user.unlockedSushiType?.Contains((int)type) != true) dearest = Math.Max(dearest, price);
        }
        return dearest;
    }

    /// <summary>True when nothing is left to do: no ingredient, nothing on the belt and too little gold for the cheapest pack.</summary>
    public static bool IsDeadEnd(IEnumerable<Game.Belt.PlateItem> plates)
    {
        UserData user = SushiGlobalProperty.UserData!;
        if (plates.Any(p => p.CurrentPlateState != PlateState.Empty)) return false;
        if ((user.SushiMaterialBags ?? []).Any(m => !m.IsStatic && m.Count > 0)) return false;
        List<SushiMaterial> offered = Market.OfferedIngredients();
        return offered.Count == 0 || user.gold < offered.Min(m => m.price);
    }
}
