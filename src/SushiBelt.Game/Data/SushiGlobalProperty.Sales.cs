using SushiBelt.Engine.Diagnostics;
using SushiBelt.Game.Reviews;

namespace SushiBelt.Game.Data;

/// <summary>
/// Progress kept in the save record: the selected type's unlock, the first making of a recipe (which opens
/// its sale-record entry), the booking of a collected sale with its two milestones (ten sales overall,
/// every nigiri recipe made), and the ingredients the market offers at the current progress.
/// Per sale: <see cref="IsFirstCreateSushi"/> when made → <see cref="Add2SaleRecord"/> when collected →
/// the review window's tally.
/// </summary>
public static partial class SushiGlobalProperty
{
    public const string LOAD10_REVIEW = "load10";
    public const string UNLOCK_NIGIRI_REVIEW = "unlock_nigiri";

    /// <summary>The save record's <c>currentSushiType</c> is among its unlocked types.</summary>
    public static bool CheckSushiTypeUnlcoked =>
        UserData is { } user && user.unlockedSushiType is { } unlocked && unlocked.Contains(user.currentSushiType);

    /// <summary>True the first time <paramref name="sushiData"/> is made; it then opens the recipe's sale-record entry.</summary>
    public static bool IsFirstCreateSushi(SushiData? sushiData)
    {
        if (sushiData is null || !TryGetUser(nameof(IsFirstCreateSushi), out UserData? user)) return false;
        foreach (SaleRecordItem entry in user.SaleRecord)
        {
            if (entry.sushiCode == sushiData.code) return false;
        }
        user.Add2SaleRecord(new SaleRecordItem(sushiData.code, sushiData.type));
        return true;
    }

    /// <summary>
    /// Books one collected sale: the entry of the sushi's code counts it and the price is credited to the gold
    /// without a message (the caller announces it). Then the milestones: the tenth sale overall sets
    /// <c>load10</c>, and a nigiri sale once every nigiri recipe has an entry sets <c>unlockAllNigiri</c>,
    /// each adding its special review once. A code without an entry credits nothing and is logged.
    /// </summary>
    public static void Add2SaleRecord(SushiData sushiData)
    {
        ArgumentNullException.ThrowIfNull(sushiData);
        if (!TryGetUser(nameof(Add2SaleRecord), out UserData? user)) return;
        bool load = user.load10;
        bool checkNigiri = sushiData.type == (int)SushiType.Nigiri && !user.unlockAllNigiri;

        bool found = false;
        int sum = 0;
        foreach (SaleRecordItem entry in user.SaleRecord)
        {
            if (entry.sushiCode == sushiData.code)
            {
                entry.Add2Record(sushiData.price);
                entry.sushiType = sushiData.type;
                user.gold = Core.Saturating.Add(user.gold, sushiData.price);
                found = true;
                if (!checkNigiri && load) break;
            }
            if (!load) sum = Core.Saturating.Add(sum, entry.saleCount);
        }

        if (!load && sum >= 10)
        {
            user.load10 = true;
            SushiGlobalProperty.Add2SpecialReviewRecord(LOAD10_REVIEW);
        }
        if (checkNigiri && EveryRecipeOfTypeMade(user, sushiData.type))
        {
            user.unlockAllNigiri = true;
            SushiGlobalProperty.Add2SpecialReviewRecord(UNLOCK_NIGIRI_REVIEW);
        }
        if (!found) Log.Error(sushiData.code + "something wrong");
    }

    /// <summary>
    /// The catalogue's ingredients whose required type is unlocked and whose sale requirement is 0 or
    /// below the sales of that type (strictly: 5 needs 6 sales), in catalogue order, in a new list.
    /// </summary>
    public static List<SushiMaterial> GetUnlockedMaterialList()
    {
        var offered = new List<SushiMaterial>();
        List<int>? unlocked = UserData?.unlockedSushiType;
        MarketMenu? market = MarketMenu;
        if (unlocked is null || market is null) return offered;
        foreach (SushiMaterial entry in market.SushiMaterialList)
        {
            if (!unlocked.Contains(entry.requireType)) continue;
            if (entry.requireSaleCount == 0 || entry.requireSaleCount < SushiGlobalProperty.GetSoldCount(entry.requireType)) offered.Add(entry);
        }
        return offered;
    }

    /// <summary>True when every recipe of <paramref name="sushiType"/> has a sale-record entry; false while no recipe list is loaded. Allocates nothing (it runs on every sale).</summary>
    private static bool EveryRecipeOfTypeMade(UserData user, int sushiType)
    {
        SushiMenu? menu = SushiMenu;
        if (menu is null) return false;
        List<SaleRecordItem> sales = user.SaleRecord;
        foreach (SushiData recipe in menu.sushiDataList)
        {
            if (recipe.type != sushiType) continue;
            bool made = false;
            for (int i = 0; i < sales.Count && !made; i++) made = sales[i].sushiCode == recipe.code;
            if (!made) return false;
        }
        return true;
    }
}
