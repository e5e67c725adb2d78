using SushiBelt.Game.Reviews;

namespace SushiBelt.Game.Data;

/// <summary>
/// The ingredient bag, the decoration bag and the plate items of the market: stock counts, purchases,
/// which decorations the market still offers, and the price of the next extra plate.
/// </summary>
public static partial class SushiGlobalProperty
{
    internal static readonly GameConfig DefaultConfig = new();

    /// <summary>The stock of the first bag entry with <paramref name="temp"/>'s code; 0 when there is none.</summary>
    public static int GetMaterialBagCount(SushiMaterial temp)
    {
        ArgumentNullException.ThrowIfNull(temp);
        List<SushiMaterial>? bag = UserData?.SushiMaterialBags;
        if (bag is null) return 0;
        foreach (SushiMaterial entry in bag)
        {
            if (entry.code == temp.code) return entry.Count;
        }
        return 0;
    }

    /// <summary>
    /// One purchase of the catalogue entry <paramref name="temp"/>: every bag entry of its code gains
    /// <c>temp.count</c> (a negative stock counts as 0, an unlimited entry stays); without one, a copy is added.
    /// </summary>
    public static void SetMaterialBagCount(SushiMaterial temp)
    {
        ArgumentNullException.ThrowIfNull(temp);
        if (!TryGetUser(nameof(SetMaterialBagCount), out UserData? user)) return;
        List<SushiMaterial> bag = user.SushiMaterialBags ??= [];
        bool matched = false;
        foreach (SushiMaterial entry in bag)
        {
            if (entry.code != temp.code) continue;
            entry.Count = Core.Saturating.Add(entry.Count, temp.count);
            matched = true;
        }
        if (matched) return;
        var added = new SushiMaterial();
        added.CopyData(temp);
        bag.Add(added);
    }

    /// <summary>One purchase of a decoration: an extra plate raises <c>plateCount</c>; anything else joins the bag and brings its review.</summary>
    public static void SetDescBagCount(DescItem temp)
    {
        ArgumentNullException.ThrowIfNull(temp);
        if (!TryGetUser(nameof(SetDescBagCount), out UserData? user)) return;
        if (temp.code == addPlate)
        {
            user.plateCount = Core.Saturating.Add(user.plateCount, 1);
            return;
        }
        (user.DescItemBags ??= []).Add(temp);
        SushiGlobalProperty.Add2SpecialReviewRecord(temp.code);
    }

    /// <summary>
    /// True when the market must not offer <paramref name="temp"/>: extra plates at the maximum, a decoration
    /// already owned, or a plate style out of turn (styles are offered one at a time: "1", then "2", then "3").
    /// </summary>
    public static bool CheckDescBag(DescItem temp)
    {
        ArgumentNullException.ThrowIfNull(temp);
        UserData? user = UserData;
        if (temp.code == addPlate) return (user?.plateCount ?? 0) >= (GameConfig ?? DefaultConfig).MaxPlateCount;

        int ownedStyles = 0;
        foreach (DescItem owned in user?.DescItemBags ?? [])
        {
            if (owned.code == temp.code) return true;
            if (owned.code.Contains(exportPlate, StringComparison.Ordinal)) ownedStyles++;
        }
        if (!temp.code.Contains(exportPlate, StringComparison.Ordinal)) return false;
        return ownedStyles switch
        {
            0 => !temp.code.Contains('1', StringComparison.Ordinal),
            1 => !temp.code.Contains('2', StringComparison.Ordinal),
            2 => !temp.code.Contains('3', StringComparison.Ordinal),
            _ => false,
        };
    }

    /// <summary>
    /// 2^(min(d, 6) + 2) truncated to an integer, times 100, with d = <c>plateCount</c> − <c>StartPlateCount</c>:
    /// 400, 800, … 25600 from the seventh extra plate on (and 200, 100, 0 for d = −1, −2, −3).
    /// </summary>
    public static int GetAddPlatePrice()
    {
        int d = (UserData?.plateCount ?? 0) - (GameConfig ?? DefaultConfig).StartPlateCount;
        return (int)Math.Pow(2, Math.Min(d, 6) + 2) * 100;
    }
}
