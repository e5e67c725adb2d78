using System.Globalization;
using SushiBelt.Game.Core;

namespace SushiBelt.Game.Data;

/// <summary>
/// The one place where a stored record is checked after it parsed and before the game uses it: every count,
/// index, price, time and stamp within its domain, no null entry in a list, no non-finite number, no text that
/// would read back changed. What can be put right without guessing is repaired in place, with a log line naming
/// the field (for example "UserData.plateCount -5 is outside 9..20; set to 9"); what cannot makes the record
/// refused, and the reader treats it as unreadable (kept aside, the previous good generation read).
/// A screen that adds a stored field adds its line to <see cref="CheckUser"/> or <see cref="CheckConfig"/>.
/// </summary>
public static class StoredRecordCheck
{
    /// <summary>No belt holds more plates than this, whatever the configuration says.</summary>
    public const int PlateLimit = 100;

    private const int LastSushiType = (int)SushiType.Uramaki;
    private const int LastPlateState = (int)PlateState.Gold;
    private const int LastPlateDesign = 9;

    /// <summary>Checks and repairs <paramref name="record"/>; false with the reason when it must be refused. Other types pass.</summary>
    public static bool TryAccept(object record, out string? refusal)
    {
        ArgumentNullException.ThrowIfNull(record);
        RecordRepair? repair = record switch
        {
            UserData user => CheckUser(user, SushiGlobalProperty.GameConfig ?? new GameConfig(), AppUtils.GetTimeStamp()),
            GameConfig config => CheckConfig(config),
            _ => null,
        };
        refusal = repair?.Refusal;
        return refusal is null;
    }

    internal static RecordRepair CheckConfig(GameConfig c)
    {
        var r = new RecordRepair(SushiGlobalProperty.GAME_CONFIG);
        c.language = r.Text(nameof(c.language), c.language);
        if (c.chargeCoin is { } coins)
        {
            for (int i = 0; i < coins.Count; i++)
            {
                if (coins[i] <= 0) r.Refuse($"{nameof(c.chargeCoin)}[{i.ToString(CultureInfo.InvariantCulture)}]", $"is {coins[i].ToString(CultureInfo.InvariantCulture)}, not a pack of coins");
            }
        }
        r.FinitePrices(nameof(c.chargeSpend_EN), c.chargeSpend_EN);
        r.FinitePrices(nameof(c.chargeSpend_CH), c.chargeSpend_CH);
        if (c.StartPlateCount < 1 || c.StartPlateCount > PlateLimit) r.Refuse(nameof(c.StartPlateCount), $"{c.StartPlateCount.ToString(CultureInfo.InvariantCulture)} is not a plate count");
        if (c.MaxPlateCount < c.StartPlateCount || c.MaxPlateCount > PlateLimit) r.Refuse(nameof(c.MaxPlateCount), $"{c.MaxPlateCount.ToString(CultureInfo.InvariantCulture)} is not a plate count from {c.StartPlateCount.ToString(CultureInfo.InvariantCulture)} on");
        // 0 asks for a review at every collected coin; below 0 reads the same.
        c.reviewTriggerCount = r.NotNegative(nameof(c.reviewTriggerCount), c.reviewTriggerCount);
        if (c.reviewDeleteCostCoin < 0) r.Refuse(nameof(c.reviewDeleteCostCoin), $"{c.reviewDeleteCostCoin.ToString(CultureInfo.InvariantCulture)} is not a price");
        return r;
    }

    internal static RecordRepair CheckUser(UserData u, GameConfig config, long now)
    {
        var r = new RecordRepair(SushiGlobalProperty.USER_DATA);
        u.userName = r.Text(nameof(u.userName), u.userName);
        u.userID = r.Text(nameof(u.userID), u.userID);
        u.gold = r.NotNegative(nameof(u.gold), u.gold);
        r.DropOutside(nameof(u.unlockedSushiType), u.unlockedSushiType, 0, LastSushiType);
        u.currentSushiType = r.Clamp(nameof(u.currentSushiType), u.currentSushiType, 0, LastSushiType);
        u.plateCount = r.Clamp(nameof(u.plateCount), u.plateCount, config.StartPlateCount, config.MaxPlateCount);
        u.orderAward = r.NotNegative(nameof(u.orderAward), u.orderAward);

        r.DropNulls(nameof(u.SushiMaterialBags), u.SushiMaterialBags!);
        foreach (SushiMaterial m in u.SushiMaterialBags ?? [])
        {
            string field = $"{nameof(u.SushiMaterialBags)}[{m.code}]";
            m.code = r.Text(field + ".code", m.code);
            m.name = r.Text(field + ".name", m.name);
            m.price = r.NotNegative(field + ".price", m.price);
            r.DropOutside(field + ".SushiType", m.SushiType, 0, LastSushiType);
        }
        r.DropNulls(nameof(u.DescItemBags), u.DescItemBags!);
        foreach (DescItem d in u.DescItemBags ?? [])
        {
            string field = $"{nameof(u.DescItemBags)}[{d.code}]";
            d.code = r.Text(field + ".code", d.code);
            d.name = r.Text(field + ".name", d.name);
            d.desc = r.Text(field + ".desc", d.desc);
            d.price = r.NotNegative(field + ".price", d.price);
        }
        CheckTallies(r, nameof(u.SaleRecord), u.SaleRecord!);
        CheckTallies(r, nameof(u.TriggerReviewRecord), u.TriggerReviewRecord!);
        r.DropNulls(nameof(u.reviewShowItemList), u.reviewShowItemList!);
        foreach (ReviewShowItem review in u.reviewShowItemList)
        {
            review.reviewCode = r.Text(nameof(u.reviewShowItemList) + ".reviewCode", review.reviewCode);
            review.customerName = r.Text(nameof(u.reviewShowItemList) + ".customerName", review.customerName);
            review.sushiCode = r.Text(nameof(u.reviewShowItemList) + ".sushiCode", review.sushiCode);
        }
        r.DropNulls(nameof(u.SushiOrderList), u.SushiOrderList!);
        foreach (SushiOrderItem line in u.SushiOrderList)
        {
            string field = $"{nameof(u.SushiOrderList)}[{line.sushiCode}]";
            line.sushiCode = r.Text(field + ".sushiCode", line.sushiCode);
            line.amount = r.NotNegative(field + ".amount", line.amount);
            line.requireCount = r.NotNegative(field + ".requireCount", line.requireCount);
        }
        if (u.marketSeenItems is { } seen)
        {
            r.DropNulls(nameof(u.marketSeenItems), seen!);
            for (int i = 0; i < seen.Count; i++) seen[i] = r.Text(nameof(u.marketSeenItems), seen[i]);
        }
        CheckPlates(r, u.PlateCacheList, now);
        return r;
    }

    private static void CheckTallies(RecordRepair r, string list, List<SaleRecordItem?> tallies)
    {
        r.DropNulls(list, tallies);
        foreach (SaleRecordItem? t in tallies)
        {
            string field = $"{list}[{t!.sushiCode}]";
            t.sushiCode = r.Text(field + ".sushiCode", t.sushiCode);
            t.sushiType = r.Clamp(field + ".sushiType", t.sushiType, 0, LastSushiType);
            t.saleCount = r.NotNegative(field + ".saleCount", t.saleCount);
            t.saleSumPrice = r.NotNegative(field + ".saleSumPrice", t.saleSumPrice);
        }
    }

    /// <summary>
    /// Plate records: a null record or one whose state names no state becomes an empty plate, a carrying plate
    /// without its sushi too; a start stamp in the future (the clock was set back) becomes now, so the elapsed time
    /// is never negative and the remaining time never more than the cook time.
    /// </summary>
    private static void CheckPlates(RecordRepair r, List<PlateCache> plates, long now)
    {
        for (int i = 0; i < plates.Count; i++)
        {
            string field = $"PlateCacheList[{i.ToString(CultureInfo.InvariantCulture)}]";
            PlateCache? plate = plates[i];
            if (plate is null)
            {
                r.Fixed(field, "is null; an empty plate");
                plates[i] = new PlateCache();
                continue;
            }
            plate.plateTypeIndex = r.Clamp(field + ".plateTypeIndex", plate.plateTypeIndex, 0, LastPlateDesign);
            if (plate.PlateState is < 0 or > LastPlateState || (plate.PlateState != (int)PlateState.Empty && plate.SushiData is null))
            {
                r.Fixed(field + ".PlateState", $"{plate.PlateState.ToString(CultureInfo.InvariantCulture)} without a sushi to carry; an empty plate");
                Empty(plate);
                continue;
            }
            if (plate.PlateState == (int)PlateState.Empty) continue;
            SushiData sushi = plate.SushiData!;
            if (sushi.type is < 0 or > LastSushiType)
            {
                r.Fixed(field + ".SushiData.type", $"{sushi.type.ToString(CultureInfo.InvariantCulture)} names no sushi type; an empty plate");
                Empty(plate);
                continue;
            }
            sushi.code = r.Text(field + ".SushiData.code", sushi.code);
            sushi.name = r.Text(field + ".SushiData.name", sushi.name);
            sushi.price = r.NotNegative(field + ".SushiData.price", sushi.price);
            sushi.costTime = r.NotNegative(field + ".SushiData.costTime", sushi.costTime);
            if (sushi.sushiMaterials is { } materials)
            {
                int dropped = materials.RemoveAll(static m => m is null);
                if (dropped > 0) r.Fixed(field + ".SushiData.sushiMaterials", "held null entries; dropped");
                for (int k = 0; k < materials.Count; k++) materials[k] = r.Text(field + ".SushiData.sushiMaterials", materials[k]);
            }
            if (plate.PlateState == (int)PlateState.Sushi && plate.startTicket > now)
            {
                r.Fixed(field + ".startTicket", $"{plate.startTicket.ToString(CultureInfo.InvariantCulture)} is in the future; set to now ({now.ToString(CultureInfo.InvariantCulture)})");
                plate.startTicket = now;
            }
        }
    }

    private static void Empty(PlateCache plate)
    {
        plate.PlateState = (int)PlateState.Empty;
        plate.SushiData = null;
        plate.startTicket = -1;
    }
}
