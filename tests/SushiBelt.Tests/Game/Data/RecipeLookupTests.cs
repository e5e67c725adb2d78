/*
 * Checks how recipes are found by code alone and by code within a type, using the recipe list the
 * fixture supplies. The lookup maps are built from SushiMenu and then kept, so a test that alters
 * the list must do so before its first lookup or clear the cache afterwards.
 */
using SushiBelt.Game.Data;

namespace SushiBelt.Tests.Game.Data;

public sealed class RecipeLookupTests : StoreFixture
{
    [Fact]
    public void The_first_recipe_of_a_code_wins_in_both_maps()
    {
        // The twin shares both code and type with an existing recipe, so it collides in both maps.
        // Only a reference comparison tells which of the two was kept.
        SushiData twin = TestRecipes.Make("tuna_nigiri", SushiType.Nigiri, 99, "rice");
        SushiGlobalProperty.SushiMenu!.sushiDataList.Add(twin);

        Assert.True(SushiGlobalProperty.TryGetSushiData("tuna_nigiri", out SushiData? byCode));
        Assert.True(SushiGlobalProperty.TryGetSushiDataInType("tuna_nigiri", (int)SushiType.Nigiri, out SushiData? byType));

        Assert.Same(TestRecipes.TunaNigiri, byCode);
        Assert.Same(TestRecipes.TunaNigiri, byType);
    }

    /// <summary>
    /// The first two rows ask for a maki code under another type, the third differs only in its
    /// capital letter, and the last passes null, which must return false and not throw.
    /// </summary>
    [Theory]
    [InlineData("tuna_maki", SushiType.Nigiri)]
    [InlineData("tuna_maki", SushiType.Uramaki)]
    [InlineData("Tuna_maki", SushiType.Maki)]
    [InlineData(null, SushiType.Maki)]
    public void A_code_outside_its_type_or_the_list_finds_nothing(string? code, SushiType type)
    {
        Assert.False(SushiGlobalProperty.TryGetSushiDataInType(code, (int)type, out SushiData? found));
        Assert.Null(found);
    }

    [Fact]
    public void Built_maps_outlive_a_replaced_recipe_list_until_the_cache_is_cleared()
    {
        Assert.True(SushiGlobalProperty.TryGetSushiData("egg_nigiri", out _));
        Assert.NotEmpty(SushiGlobalProperty.DicSushiDataList);

        SushiGlobalProperty.SushiMenu = new SushiMenu();
        Assert.True(SushiGlobalProperty.TryGetSushiData("egg_nigiri", out _));

        // Clearing makes the next lookup rebuild from the current, empty menu, so the code is gone
        // and the list map stays empty.
        SushiGlobalProperty.ClearDataCache();
        Assert.False(SushiGlobalProperty.TryGetSushiData("egg_nigiri", out _));
        Assert.Empty(SushiGlobalProperty.DicSushiDataList);
    }
}
