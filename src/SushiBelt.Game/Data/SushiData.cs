using System.Text.Json.Serialization;

namespace SushiBelt.Game.Data;

/// <summary>
/// One recipe of the recipe list, and also one sushi the player made (a copy of a recipe or a failed
/// sushi). Lifecycle of a made sushi: copied from its recipe (or filled by <see cref="CrateFailedSushi"/>),
/// stamped with <see cref="startTicket"/> when put on a plate, then <see cref="CalculateRemain"/> every frame.
/// The last four fields live in memory only and are never stored.
/// </summary>
public sealed class SushiData
{
    /// <summary>Code of the failed sushi, the one made when no recipe matches.</summary>
    public const string FailedSushiCode = "Unnamed_sushi";

    public string code = "";
    public string name = "";
    /// <summary>A <see cref="SushiType"/> value.</summary>
    public int type;
    public int price;
    /// <summary>Seconds on a plate before the sushi turns into coins.</summary>
    public int costTime;
    /// <summary>Ingredient codes in assembly order.</summary>
    public List<string>? sushiMaterials;

    [JsonIgnore] public bool success = true;
    /// <summary>Seconds since 1970-01-01 UTC when the sushi was put on a plate.</summary>
    [JsonIgnore] public long startTicket;
    [JsonIgnore] public int remainTime = 100000;
    /// <summary>Seconds taken off by speed-ups.</summary>
    [JsonIgnore] public int reduceTime;

    public SushiData()
    {
    }

    /// <summary>A made sushi from a recipe: the stored fields copied, the in-memory ones at their defaults.</summary>
    public SushiData(SushiData origin)
    {
        ArgumentNullException.ThrowIfNull(origin);
        code = origin.code;
        name = origin.name;
        type = origin.type;
        price = origin.price;
        costTime = origin.costTime;
        sushiMaterials = origin.sushiMaterials is null ? [] : [.. origin.sushiMaterials];
    }

    /// <summary>Fills this record as a failed sushi; the ingredient list is copied.</summary>
    public void CrateFailedSushi(string code, string name, int type, int price, int costTime, IEnumerable<string>? sushiMaterials)
    {
        this.code = code;
        this.name = name;
        this.type = type;
        this.price = price;
        this.costTime = costTime;
        this.sushiMaterials = sushiMaterials is null ? [] : [.. sushiMaterials];
    }

    /// <summary>
    /// <see cref="remainTime"/> = <see cref="costTime"/> − <paramref name="delta"/> − <see cref="reduceTime"/>;
    /// may go below 0 (finished). A negative delta (a stamp after now: the clock was set back) counts as 0, so the
    /// remaining time is never more than the cook time. Clamped to the 32-bit range for absurd deltas.
    /// </summary>
    public void CalculateRemain(long delta)
    {
        long remain = costTime - Math.Max(delta, 0) - reduceTime;
        remainTime = (int)Math.Clamp(remain, int.MinValue, int.MaxValue);
    }
}
