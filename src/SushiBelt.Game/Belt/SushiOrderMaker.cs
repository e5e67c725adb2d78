using SushiBelt.Engine.Diagnostics;
using SushiBelt.Engine.Randomness;
using SushiBelt.Game.Data;

namespace SushiBelt.Game.Belt;

/// <summary>
/// Makes a new order in the save record: four different unlocked ingredients are drawn, every recipe the player
/// can make now or buy the ingredients for (<see cref="CanBeMade"/>) that uses one of them is a candidate, and
/// four different candidates become the lines. A big order (a draw over 0.5) asks 6 to 12 of each for 500 to 800
/// coins, a small one 2 to 6 for 200 to 500; a forced award is always 100. With fewer than four ingredients or
/// candidates, as many are taken as there are (an order may then have fewer than four lines, or none).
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

    /// <summary>
    /// True when the player can make <paramref name="recipe"/> now or buy what it needs: its type is unlocked and
    /// its board takes ingredients, and every ingredient is a board button (rice, nori) or is on sale or in the
    /// bag and offered on that type's board. Works for any recipe of the catalogue.
    /// </summary>
    public static bool CanBeMade(UserData user, SushiData recipe, List<SushiMaterial> onSale)
    {
        ArgumentNullException.ThrowIfNull(user);
        ArgumentNullException.ThrowIfNull(recipe);
        ArgumentNullException.ThrowIfNull(onSale);
        if (user.unlockedSushiType is not { } unlocked || !unlocked.Contains(recipe.type) || !SushiTypeBoards.TakesIngredients(recipe.type)) return false;
        if (recipe.sushiMaterials is not { Count: > 0 } materials) return false;
        foreach (string code in materials)
        {
            if (SushiGlobalProperty.IsBoardButton(code)) continue;
            SushiMaterial? source = InBag(user, code) ?? onSale.Find(m => m.code == code);
            if (source?.SushiType is not { } boards || !boards.Contains(recipe.type)) return false;
        }
        return true;
    }

    /// <summary>The first ingredient of <paramref name="recipe"/> that is neither on sale nor in the bag; null when the market or the bag has all.</summary>
    public static string? NotOnSaleYet(UserData user, SushiData recipe, List<SushiMaterial> onSale)
    {
        ArgumentNullException.ThrowIfNull(user);
        ArgumentNullException.ThrowIfNull(recipe);
        ArgumentNullException.ThrowIfNull(onSale);
        foreach (string code in recipe.sushiMaterials ?? [])
        {
            if (!SushiGlobalProperty.IsBoardButton(code) && InBag(user, code) is null && !onSale.Exists(m => m.code == code)) return code;
        }
        return null;
    }

    /// <summary>The bag entry of <paramref name="code"/> that holds some (or is unlimited); null when there is none.</summary>
    private static SushiMaterial? InBag(UserData user, string code) =>
        user.SushiMaterialBags?.Find(m => m is not null && m.code == code && (m.IsStatic || m.Count > 0));

    /// <summary>Fills <paramref name="user"/>'s order afresh; a non-zero <paramref name="forceAward"/> fixes the award at 100.</summary>
    public static void Create(UserData user, int forceAward)
    {
        ArgumentNullException.ThrowIfNull(user);
        IRandom random = GameRandom.Current;
        List<SushiMaterial> onSale = SushiGlobalProperty.GetUnlockedMaterialList();
        List<string> codes = DrawIngredientCodes(random, [.. onSale]);
        List<SushiData> candidates = Candidates(user, codes, onSale);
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

    private static List<string> DrawIngredientCodes(IRandom random, List<SushiMaterial> pool)
    {
        var codes = new List<string>(LineCount);
        while (codes.Count < LineCount && pool.Count > 0)
        {
            int pick = random.Range(0, pool.Count - 1);
            codes.Add(pool[pick].code);
            pool.RemoveAt(pick);
        }
        return codes;
    }

    private static List<SushiData> Candidates(UserData user, List<string> codes, List<SushiMaterial> onSale)
    {
        var candidates = new List<SushiData>();
        SushiMenu? menu = SushiGlobalProperty.SushiMenu;
        if (menu is null) return candidates;
        foreach (SushiData recipe in menu.sushiDataList)
        {
            if (recipe is null || !CanBeMade(user, recipe, onSale)) continue;
            if (codes.Exists(recipe.sushiMaterials!.Contains)) candidates.Add(recipe);
        }
        return candidates;
    }
}
