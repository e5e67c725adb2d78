/*
 * Lists the recipes that Program filters by file name and bakes from top to bottom.
 */
using SushiBelt.SoundBaker.Recipes.Effects;
using SushiBelt.SoundBaker.Recipes.Music;

namespace SushiBelt.SoundBaker.Recipes;

/// <summary>Every sound the game ships, in bake order.</summary>
internal static class RecipeBook
{
    /// <summary>
    /// Built once, when the class is initialized; a new recipe has to be added here by hand to be
    /// baked.
    /// </summary>
    public static IReadOnlyList<SoundRecipe> All { get; } =
    [
        new TapUi(),
        new TapSushi(),
        new TapNone(),
        new SushiRight(),
        new SushiWrong(),
        new CoinCollectSmall(),
        new CoinCollectBig(),
        new MenuUnlock(),
        new MakiRoll(),
        new CoinSpend(),
        new RedDot(),
        new StartTheme(),
        new GameplayTheme(),
        new GroceryTheme(),
        new MyShopTheme(),
    ];
}
