/*
 * Supplies the recipes that the store tests put on the menu, make and sell. The instances are
 * static and shared between tests, so a test must not change them, and their prices and types are
 * numbers that the expected totals and unlocks rely on.
 */
using SushiBelt.Game.Data;

namespace SushiBelt.Tests.Game.Data;

/// <summary>A small recipe list for the store tests: three nigiri, two maki, one gunkan.</summary>
internal static class TestRecipes
{
    public static readonly SushiData TunaNigiri = Make("tuna_nigiri", SushiType.Nigiri, 10, "rice", "tuna");
    public static readonly SushiData SalmonNigiri = Make("salmon_nigiri", SushiType.Nigiri, 12, "rice", "salmon");
    public static readonly SushiData EggNigiri = Make("egg_nigiri", SushiType.Nigiri, 8, "rice", "egg", "nori");
    public static readonly SushiData TunaMaki = Make("tuna_maki", SushiType.Maki, 20, "nori", "rice", "tuna");
    /// <summary>
    /// Ingredient order matters: tuna in third place decides the sprite of the vegetable.
    /// </summary>
    public static readonly SushiData TunaCucumberMaki = Make("tuna_cucumber_maki", SushiType.Maki, 25, "nori", "rice", "tuna", "cucumber_vege");
    public static readonly SushiData ShisoGunkan = Make("crab_shiso_gunkan", SushiType.Gunkan, 30, "rice", "nori", "crab", "shiso_leaves");

    public static IEnumerable<SushiData> All => [TunaNigiri, SalmonNigiri, EggNigiri, TunaMaki, TunaCucumberMaki, ShisoGunkan];

    public static SushiData Make(string code, SushiType type, int price, params string[] materials) =>
        new() { code = code, name = code, type = (int)type, price = price, costTime = 10, sushiMaterials = [.. materials] };

    /// <summary>
    /// Has the nigiri type, but its code sets it apart from the real nigiri.
    /// </summary>
    public static SushiData Failed(params string[] materials) => Make(SushiData.FailedSushiCode, SushiType.Nigiri, 1, materials);
}
