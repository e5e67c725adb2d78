using System.Diagnostics.CodeAnalysis;

namespace SushiBelt.Game.Data;

/// <summary>
/// Recipe look-ups through maps built once from the recipe list: by code, and by type then code. The first
/// recipe of a code wins. A map is built on first use, only once the recipe list is there, and is not
/// rebuilt when the recipe list is replaced afterwards.
/// </summary>
public static partial class SushiGlobalProperty
{
    private static Dictionary<string, SushiData>? dicAllSushiData;
    private static Dictionary<int, Dictionary<string, SushiData>>? dicSushiDataList;

    /// <summary>Recipes by type, then by code (built on first read; empty and not kept while no recipe list is loaded).</summary>
    [AllowNull]
    public static Dictionary<int, Dictionary<string, SushiData>> DicSushiDataList
    {
        get
        {
            if (dicSushiDataList is not null) return dicSushiDataList;
            SushiMenu? menu = SushiMenu;
            if (menu is null) return [];
            var byType = new Dictionary<int, Dictionary<string, SushiData>>();
            foreach (SushiData recipe in menu.sushiDataList)
            {
                if (!byType.TryGetValue(recipe.type, out Dictionary<string, SushiData>? inner))
                {
                    inner = new Dictionary<string, SushiData>(StringComparer.Ordinal);
                    byType[recipe.type] = inner;
                }
                inner.TryAdd(recipe.code, recipe);
            }
            dicSushiDataList = byType;
            return byType;
        }
        set => dicSushiDataList = value;
    }

    /// <summary>The recipe with <paramref name="sushiCode"/> (exact text), or false with none.</summary>
    public static bool TryGetSushiData(string? sushiCode, [NotNullWhen(true)] out SushiData? sushiData)
    {
        sushiData = null;
        if (sushiCode is null) return false;
        if (dicAllSushiData is null)
        {
            SushiMenu? menu = SushiMenu;
            if (menu is null) return false;
            dicAllSushiData = new Dictionary<string, SushiData>(StringComparer.Ordinal);
            foreach (SushiData recipe in menu.sushiDataList) dicAllSushiData.TryAdd(recipe.code, recipe);
        }
        return dicAllSushiData.TryGetValue(sushiCode, out sushiData);
    }

    /// <summary>The recipe with <paramref name="sushiCode"/> among the recipes of <paramref name="sushiType"/> (a <see cref="SushiType"/> value).</summary>
    public static bool TryGetSushiDataInType(string? sushiCode, int sushiType, [NotNullWhen(true)] out SushiData? sushiData)
    {
        sushiData = null;
        return sushiCode is not null
            && DicSushiDataList.TryGetValue(sushiType, out Dictionary<string, SushiData>? inner)
            && inner.TryGetValue(sushiCode, out sushiData);
    }
}
