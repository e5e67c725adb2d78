using System.Globalization;
using SushiBelt.Engine.Content;
using SushiBelt.Engine.Diagnostics;

namespace SushiBelt.Game.Data;

/// <summary>
/// The steps <see cref="StoredRecordCheck"/> is written in: each puts one field into its domain and logs a
/// line naming the field when it changed something, or records why the record must be refused.
/// Lifecycle: one per record read → the checks → <see cref="Refusal"/> says whether the record may be used.
/// </summary>
internal sealed class RecordRepair(string record)
{
    /// <summary>Why the record cannot be used as it stands; null while every check passed or repaired.</summary>
    public string? Refusal { get; private set; }

    public int Repairs { get; private set; }

    /// <summary>Refuses the record: <paramref name="field"/> holds what cannot be put right without guessing.</summary>
    public void Refuse(string field, string why) => Refusal ??= $"{record}.{field} {why}";

    /// <summary>Puts <paramref name="value"/> into [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public int Clamp(string field, int value, int min, int max)
    {
        if (value >= min && value <= max) return value;
        int fixedValue = Math.Clamp(value, min, max);
        Fixed(field, $"{value.ToString(CultureInfo.InvariantCulture)} is outside {min.ToString(CultureInfo.InvariantCulture)}..{max.ToString(CultureInfo.InvariantCulture)}; set to {fixedValue.ToString(CultureInfo.InvariantCulture)}");
        return fixedValue;
    }

    /// <summary>At least 0 (counts, prices, tallies).</summary>
    public int NotNegative(string field, int value) => Clamp(field, value, 0, int.MaxValue);

    /// <summary>A text without null and without half surrogate pairs (those would read back changed after a save).</summary>
    public string Text(string field, string? value)
    {
        if (value is null)
        {
            Fixed(field, "is null; set to an empty text");
            return string.Empty;
        }
        if (!LoneSurrogates.Any(value)) return value;
        Fixed(field, "holds half a surrogate pair; it is removed");
        return LoneSurrogates.Remove(value);
    }

    /// <summary>Drops null entries of a list (the list itself may be absent).</summary>
    public void DropNulls<T>(string field, List<T?>? list) where T : class
    {
        if (list is null) return;
        int dropped = list.RemoveAll(static e => e is null);
        if (dropped > 0) Fixed(field, $"held {dropped.ToString(CultureInfo.InvariantCulture)} null entries; dropped");
    }

    /// <summary>Drops the values of a list of enumeration values that name none of them.</summary>
    public void DropOutside(string field, List<int>? list, int min, int max)
    {
        if (list is null) return;
        int dropped = list.RemoveAll(v => v < min || v > max);
        if (dropped > 0) Fixed(field, $"held {dropped.ToString(CultureInfo.InvariantCulture)} values outside {min.ToString(CultureInfo.InvariantCulture)}..{max.ToString(CultureInfo.InvariantCulture)}; dropped");
    }

    /// <summary>Refuses a list of prices holding a non-finite or negative number.</summary>
    public void FinitePrices(string field, List<float>? list)
    {
        if (list is null) return;
        for (int i = 0; i < list.Count; i++)
        {
            if (!float.IsFinite(list[i]) || list[i] < 0) Refuse($"{field}[{i.ToString(CultureInfo.InvariantCulture)}]", $"is {list[i].ToString(CultureInfo.InvariantCulture)}, not a price");
        }
    }

    /// <summary>Logs one repair of <paramref name="field"/>.</summary>
    public void Fixed(string field, string what)
    {
        Repairs++;
        Log.Error($"{record}.{field} {what}");
    }
}
