using System.Text.Json.Serialization;

namespace SushiBelt.Game.Data;

/// <summary>
/// One ingredient: a market catalogue entry (<see cref="count"/> = units per purchase) or an entry of
/// the player's bag (<see cref="count"/> = units in stock). Stock is changed through <see cref="Count"/>,
/// which never goes below 0 and leaves an unlimited (<see cref="IsStatic"/>) entry alone.
/// </summary>
public sealed class SushiMaterial
{
    public string code = "";
    public string name = "";
    public int price;
    public int count;
    /// <summary><see cref="Data.SushiType"/> values whose ingredient board offers this ingredient.</summary>
    public List<int>? SushiType;
    public bool IsStatic;
    /// <summary>The <see cref="Data.SushiType"/> that must be unlocked for the market to offer it.</summary>
    public int requireType;
    /// <summary>0: no requirement; otherwise more than this many sales of <see cref="requireType"/> are needed.</summary>
    public int requireSaleCount;

    /// <summary>Stock: reads 0 for a negative count; a write is ignored when static and stores 0 for a negative value.</summary>
    [JsonIgnore]
    public int Count
    {
        get => count < 0 ? 0 : count;
        set
        {
            if (IsStatic) return;
            count = value < 0 ? 0 : value;
        }
    }

    /// <summary>Copies every stored field of <paramref name="temp"/>, with a new type list.</summary>
    public void CopyData(SushiMaterial temp)
    {
        ArgumentNullException.ThrowIfNull(temp);
        code = temp.code;
        name = temp.name;
        price = temp.price;
        count = temp.count;
        SushiType = temp.SushiType is null ? null : [.. temp.SushiType];
        IsStatic = temp.IsStatic;
        requireType = temp.requireType;
        requireSaleCount = temp.requireSaleCount;
    }
}
