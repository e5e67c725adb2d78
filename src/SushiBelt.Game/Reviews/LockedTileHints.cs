using SushiBelt.Game.Data;

namespace SushiBelt.Game.Reviews;

/// <summary>
/// What the menu's locked tiles of a type hint at, without giving a recipe away: the type's recipes not made
/// yet, in menu order, one per locked tile, each hinted by the first of its ingredients (rice and nori aside)
/// that the market sells now; none for a recipe whose ingredients are not on sale yet. Made for one menu
/// refresh.
/// </summary>
public sealed class LockedTileHints
{
    private readonly List<SushiData> _unmade = [];
    private readonly List<SushiMaterial> _onSale;

    /// <param name="type">The sushi type of the section.</param>
    /// <param name="made">The recipes of the type the player has made.</param>
    /// <param name="onSale">The ingredients the market offers now.</param>
    public LockedTileHints(int type, IEnumerable<SushiData> made, List<SushiMaterial> onSale)
    {
        ArgumentNullException.ThrowIfNull(made);
        var madeCodes = new HashSet<string>(made.Select(r => r.code), StringComparer.Ordinal);
        foreach (SushiData recipe in SushiGlobalProperty.SushiMenu?.sushiDataList ?? [])
            if (recipe.type == type && !madeCodes.Contains(recipe.code)) _unmade.Add(recipe);
        _onSale = onSale ?? [];
    }

    /// <summary>The ingredient hinted on the <paramref name="lockedIndex"/>-th locked tile; null when it has none on sale.</summary>
    public string? IngredientFor(int lockedIndex)
    {
        if (lockedIndex < 0 || lockedIndex >= _unmade.Count) return null;
        foreach (string code in _unmade[lockedIndex].sushiMaterials ?? [])
        {
            if (SushiGlobalProperty.IsBoardButton(code)) continue;
            if (_onSale.Exists(m => m.code == code)) return code;
        }
        return null;
    }
}
