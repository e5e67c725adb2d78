/*
 * Runs a table of recipes against a fixed sale list and checks two answers from SushiOrderMaker:
 * whether the player can make the recipe, and which ingredient is the first not on sale. Each row
 * of Cases is turned into a fresh UserData and SushiData, so rows share nothing but OnSale.
 */
using SushiBelt.Game.Belt;
using SushiBelt.Game.Data;

namespace SushiBelt.Tests.Game.Belt;

/// <summary>Which recipes an order may ask for: those the player can make now or buy the ingredients for, whatever the catalogue holds.</summary>
public sealed class SushiOrderMakerTests
{
    /// <summary>
    /// With no boards named, the ingredient fits types 0 and 1 only, which is why tuna is refused
    /// on type 3.
    /// </summary>
    private static SushiMaterial Fish(string code, int count = 5, params int[] boards) =>
        new() { code = code, name = code, count = count, SushiType = boards.Length > 0 ? [.. boards] : [0, 1] };

    private static readonly List<SushiMaterial> OnSale = [Fish("tuna"), Fish("salmon"), Fish("cucumber_vege", 5, 1)];

    /// <summary>
    /// The last two columns are separate answers: a recipe can be impossible while the missing
    /// ingredient is null, when the type is locked, the board refuses the ingredient or the recipe
    /// is empty.
    /// </summary>
    public static TheoryData<string, string[], int, string[], bool, string?> Cases => new()
    {
        // what, the recipe's ingredients, its type, the bag, can be made, the first not on sale
        { "on sale", ["rice", "tuna"], 0, [], true, null },
        { "rice and nori are board buttons", ["nori", "rice"], 1, [], true, null },
        { "not on sale, not in the bag", ["rice", "octopus"], 0, [], false, "octopus" },
        { "not on sale but in the bag", ["rice", "octopus"], 0, ["octopus"], true, null },
        { "in the bag but used up", ["rice", "octopus"], 0, ["octopus:0"], false, "octopus" },
        { "one of two missing", ["nori", "rice", "tuna", "crab"], 1, [], false, "crab" },
        { "on sale, but not on this type's board", ["rice", "nori", "cucumber_vege"], 0, [], false, null },
        { "a type not unlocked", ["rice", "nori", "salmon_roe"], 2, ["salmon_roe"], false, null },
        { "a board that takes no ingredients", ["nori", "rice", "tuna"], 3, [], false, null },
        { "no ingredients at all", [], 0, [], false, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_recipe_can_be_asked_for_when_its_ingredients_are_on_sale_or_in_the_bag(string what, string[] materials, int type, string[] bag, bool canBeMade, string? notOnSale)
    {
        // A bag entry is "code" or "code:count": "octopus:0" is held but used up, while plain
        // "octopus" counts 3. Bag items fit types 0, 1 and 2, so the salmon_roe row fails only
        // because type 2 is not unlocked.
        var user = new UserData
        {
            unlockedSushiType = [0, 1, 3],
            SushiMaterialBags = [.. bag.Select(b => b.Split(':')).Select(p => Fish(p[0], p.Length > 1 ? int.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture) : 3, 0, 1, 2))],
        };
        var recipe = new SushiData { code = what.Replace(' ', '_'), type = type, sushiMaterials = [.. materials] };

        Assert.Equal(canBeMade, SushiOrderMaker.CanBeMade(user, recipe, OnSale));
        Assert.Equal(notOnSale, SushiOrderMaker.NotOnSaleYet(user, recipe, OnSale));
    }
}
