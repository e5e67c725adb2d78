using SushiBelt.Engine.Content;
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.UI;
using SushiBelt.Game.Data;

namespace SushiBelt.Game.Reviews;

/// <summary>
/// The menu tab: for each unlocked type, in type order, a title ("-Maki-") and a section of tiles, made once
/// per type: one made tile per recipe of the type in the sale record, then locked tiles up to the type's
/// recipe count. A refresh fills the existing tiles again, so a recipe made since turns the next locked tile.
/// A section made in a refresh goes to the top, above the sections made before. Each locked tile hints at one
/// recipe not made yet (<see cref="LockedTileHints"/>). Sales of a recipe the menu
/// does not have (a renamed or removed code) are left out of both passes; every tile index is bounded.
/// </summary>
public sealed partial class Review
{
    public const string SushiViewTemplate = PrefabFolder + "sushiView.prefab";
    public const string TypeTitleTemplate = "sushiTypeTitle";
    public const string TypeViewTemplate = "sushiTypeView";

    /// <summary>The types shown, in this order, when unlocked.</summary>
    public static readonly SushiType[] MenuTypes = [SushiType.Nigiri, SushiType.Maki, SushiType.Gunkan, SushiType.Temaki, SushiType.Uramaki];

    /// <summary>The tiles of each type shown so far.</summary>
    public readonly Dictionary<int, List<ReviewMenuItem>> dicCurrentShowList = [];

    public Template? sushiViewGo;

    public void LoadMenu()
    {
        sushiViewGo ??= LoadTemplate(SushiViewTemplate);
        Node? content = menuScroll?.Content;
        UserData? user = SushiGlobalProperty.UserData;
        if (sushiViewGo is null || content is null || user is null) return;

        int position = 0;
        List<SushiMaterial> onSale = SushiGlobalProperty.GetUnlockedMaterialList();
        List<ReviewMenuItem>? tiles;
        foreach (SushiType type in MenuTypes)
        {
            int t = (int)type;
            if (user.unlockedSushiType?.Contains(t) != true) continue;
            List<(SushiData Recipe, int Sold)> made = MadeRecipes(user, t);
            int recipeCount = RecipeCount(t);
            if (!dicCurrentShowList.TryGetValue(t, out tiles))
            {
                tiles = dicCurrentShowList[t] = MakeSection(type, made, recipeCount, content, position);
                position += 2;
            }
            else
            {
                int filled = System.Math.Min(made.Count, tiles.Count);
                for (int i = 0; i < filled; i++) tiles[i].ShowSushiData(made[i].Recipe, made[i].Sold, true);
                for (int i = filled; i < System.Math.Min(recipeCount, tiles.Count); i++) tiles[i].ShowSushiData(null, 0, false);
            }
            ShowLockedHints(t, made, tiles, onSale);
        }
    }

    /// <summary>The locked tiles of a type (those after its made ones) each hint at one recipe not made yet.</summary>
    private static void ShowLockedHints(int type, List<(SushiData Recipe, int Sold)> made, List<ReviewMenuItem> tiles, List<SushiMaterial> onSale)
    {
        var hints = new LockedTileHints(type, made.Select(m => m.Recipe), onSale);
        for (int i = made.Count; i < tiles.Count; i++) tiles[i].ShowHint(hints.IngredientFor(i - made.Count), true);
    }

    /// <summary>Makes a tile under <paramref name="parent"/> from the tile template at scale 1.</summary>
    public ReviewMenuItem? InstantiateSushiViewGO(Node parent)
    {
        if (sushiViewGo is null) return null;
        Node tile = sushiViewGo.Instantiate();
        tile.SetParent(parent);
        tile.LocalScale = Vec3.One;
        return tile.GetComponent<ReviewMenuItem>();
    }

    private List<ReviewMenuItem> MakeSection(SushiType type, List<(SushiData Recipe, int Sold)> made, int recipeCount, Node content, int position)
    {
        var tiles = new List<ReviewMenuItem>();
        Node? title = LoadRes(TypeTitleTemplate, content, position);
        title?.GetComponentInChildren<Label>(includeInactive: true)?.SetText("-" + type + "-");
        Node? view = LoadRes(TypeViewTemplate, content, position + 1);
        if (view is null) return tiles;
        foreach ((SushiData recipe, int sold) in made)
        {
            if (InstantiateSushiViewGO(view) is not { } tile) break;
            tile.ShowSushiData(recipe, sold, true);
            tiles.Add(tile);
        }
        for (int i = made.Count; i < recipeCount; i++)
        {
            if (InstantiateSushiViewGO(view) is not { } tile) break;
            tile.ShowSushiData(null, 0, false);
            tiles.Add(tile);
        }
        return tiles;
    }

    /// <summary>The sale record's entries of type <paramref name="type"/> (failed sushi left out) whose recipe the menu has, in the record's order.</summary>
    private static List<(SushiData Recipe, int Sold)> MadeRecipes(UserData user, int type)
    {
        var made = new List<(SushiData, int)>();
        foreach (SaleRecordItem entry in user.SaleRecordWithoutUnnamed)
        {
            if (entry.sushiType == type && SushiGlobalProperty.TryGetSushiDataInType(entry.sushiCode, type, out SushiData? recipe)) made.Add((recipe, entry.saleCount));
        }
        return made;
    }

    /// <summary>The recipes of a type in the recipe list; 0 for a type without recipes.</summary>
    private static int RecipeCount(int type) =>
        SushiGlobalProperty.DicSushiDataList.TryGetValue(type, out Dictionary<string, SushiData>? recipes) ? recipes.Count : 0;
}
