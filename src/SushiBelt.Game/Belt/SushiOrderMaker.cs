using SushiBelt.Engine.Diagnostics;
using SushiBelt.Engine.Randomness;
using SushiBelt.Game.Data;

namespace SushiBelt.Game.Belt;

/// <summary>
/// Makes a new order in the save record: four different unlocked ingredients are drawn, every recipe of an
/// unlocked type whose board takes ingredients and that uses one of them is a candidate, and four different candidates become the lines. A big
/// order (a draw over 0.5) asks 6 to 12 of each for 500 to 800 coins, a small one 2 to 6 for 200 to 500; a
/// forced award is always 100. With fewer than four ingredients or candidates, as many are taken as there are
/// (an order may then have fewer than four lines, or none).
/// </summary>
public static class SushiOrderMaker
{
    public const int LineCount = 4;
    public const int SmallOrderAward = 100;

    /// <summary>True when every line's recipe exists, its type is unlocked and its board takes ingredients (so it can be made).</summary>
    public static bool IsValid(UserData user, List<SushiOrderItem> lines)
    {
        ArgumentNullException.ThrowIfNull(user);
        ArgumentNullException.ThrowIfNull(lines);
        foreach (SushiOrderItem line in lines)
        {
            if (!SushiGlobalProperty.TryGetSushiData(line.sushiCode, out SushiData? recipe)) return false;
            List<int>? unlocked = user.unlockedSushiType;
            if (unlocked is null || !unlocked.Contains(recipe.type)) return false;
            if (!SushiTypeBoards.TakesIngredients(recipe.type)) return false;
        }
        return true;
    }

    /// <summary>Fills <paramref name="user"/>'s order afresh; a non-zero <paramref name="forceAward"/> fixes the award at 100.</summary>
    public static void Create(UserData user, int forceAward)
    {
        ArgumentNullException.ThrowIfNull(user);
        IRandom random = GameRandom.Current;
        List<string> codes = DrawIngredientCodes(random);
        List<SushiData> candidates = Candidates(user, codes);
        user.SushiOrderList ??= [];
        bool big = random.Value() > 0.5f;
        user.orderAward = forceAward != 0 ? SmallOrderAward : 100 * (big ? random.Range(5, 8) : random.Range(2, 5));
        int lines = Math.Min(LineCount, candidates.Count);
        if (lines < LineCount) Log.Info($"order: only {lines} candidate recipes for {codes.Count} ingredients");
        for (int i = 0; i < lines; i++)
        {
            int pick = random.Range(0, candidates.Count - 1);
            int require = big ? random.Range(6, 12) : random.Range(2, 6);
            user.SushiOrderList.Add(new SushiOrderItem(candidates[pick].code, require));
            candidates.RemoveAt(pick);
        }
    }

    private static List<string> DrawIngredientCodes(IRandom random)
    {
        List<SushiMaterial> pool = SushiGlobalProperty.GetUnlockedMaterialList();
        var codes = new List<string>(LineCount);
        while (codes.Count < LineCount && pool.Count > 0)
        {
            int pick = random.Range(0, pool.Count - 1);
            codes.Add(pool[pick].code);
            pool.RemoveAt(pick);
        }
        return codes;
    }

    private static List<SushiData> Candidates(UserData user, List<string> codes)
    {
        var candidates = new List<SushiData>();
        SushiMenu? menu = SushiGlobalProperty.SushiMenu;
        List<int>? unlocked = user.unlockedSushiType;
        if (menu is null || unlocked is null) return candidates;
        foreach (SushiData recipe in menu.sushiDataList)
        {
            List<string>? materials = recipe.sushiMaterials;
            if (!unlocked.Contains(recipe.type) || !SushiTypeBoards.TakesIngredients(recipe.type) || materials is null) continue;
            if (codes.Exists(materials.Contains)) candidates.Add(recipe);
        }
        return candidates;
    }
}
