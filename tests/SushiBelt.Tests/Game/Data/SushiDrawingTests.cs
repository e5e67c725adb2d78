/*
 * Checks how a sushi is turned into stacked images: the type picks the atlas, the ingredients
 * become layers in order, and a face comes last. The atlases hold only the sprites listed in the
 * constructor, so a missing name can be tested on purpose. Images are added as children of one
 * root node, whose child order is the drawing order, with earlier children behind later ones.
 */
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.UI;
using SushiBelt.Game.Data;
using SushiBelt.Game.Kitchen;

namespace SushiBelt.Tests.Game.Data;

public sealed class SushiDrawingTests : StoreFixture
{
    private readonly TestAtlasBundle _atlases;
    /// <summary>
    /// Field initializers run before the base constructor, so the node starts detached and joins
    /// the scene in the constructor body.
    /// </summary>
    private readonly Node _root = new("combine");

    public SushiDrawingTests()
    {
        // Made after the base set up the scene that the loader lives in.
        _atlases = new TestAtlasBundle(new Dictionary<string, string[]>
        {
            ["Nigiri"] = ["rice", "tuna", "face_tuna_nigiri"],
            ["Maki"] = ["nori", "rice", "tuna", "tuna_vege", "cucumber_vege_vege", "face"],
            ["Gunkan"] = ["rice", "nori", "crab", "shiso_leaves", "face"],
        });
        _root.SetParent(Scene.Root);
    }

    private string[] ChildNames => [.. _root.Children.Select(c => c.Name)];

    /// <summary>
    /// Only a maki with a third ingredient renames its vegetable. With tuna third, cucumber_vege
    /// becomes tuna_vege; when the vegetable itself is third, it becomes cucumber_vege_vege. Two
    /// ingredients, a code that is no vegetable, or an uramaki leave the name as it was.
    /// </summary>
    [Theory]
    [InlineData(SushiType.Maki, "nori,rice,tuna,cucumber_vege", "cucumber_vege", "tuna_vege")]
    [InlineData(SushiType.Maki, "nori,rice,cucumber_vege", "cucumber_vege", "cucumber_vege_vege")]
    [InlineData(SushiType.Maki, "nori,cucumber_vege", "cucumber_vege", "cucumber_vege")]
    [InlineData(SushiType.Maki, "nori,rice,tuna", "tuna", "tuna")]
    [InlineData(SushiType.Uramaki, "rice,nori,crab,avocado_vege", "avocado_vege", "avocado_vege")]
    public void A_maki_vegetable_is_drawn_from_its_third_ingredient_rolled_with_vege(SushiType type, string materials, string code, string expected)
    {
        SushiData sushi = TestRecipes.Make("x", type, 1, materials.Split(','));

        Assert.Equal(expected, SushiGlobalProperty.GetCorrectMatSpriteName(sushi, code));
    }

    [Fact]
    public void A_nigiri_stacks_its_layers_then_the_face_named_after_its_lower_case_code()
    {
        SushiData sushi = TestRecipes.Make("Tuna_Nigiri", SushiType.Nigiri, 10, "rice", "tuna");

        List<Image> images = SushiGlobalProperty.LoadSushiMaterialSprite(sushi, _root);

        Assert.Equal(["rice", "tuna", "face_tuna_nigiri"], images.Select(i => i.Sprite!.Name));
        Assert.Equal(["rice", "tuna", "face_tuna_nigiri"], ChildNames);
        Assert.All(images, i =>
        {
            Assert.Equal(Vec2.Zero, i.Node.Anchor);
            // The bundle's sprites are 200 by 120 pixels at 2 pixels per unit, which makes 100 by
            // 60.
            Assert.Equal(new Vec2(100, 60), i.Node.Size);
            Assert.Equal(Vec3.One, i.Node.LocalScale);
        });
    }

    [Fact]
    public void A_maki_draws_its_rolled_vegetable_and_the_common_face_of_its_own_atlas()
    {
        List<Image> images = SushiGlobalProperty.LoadSushiMaterialSprite(TestRecipes.TunaCucumberMaki, _root);

        Assert.Equal(["nori", "rice", "tuna", "tuna_vege", "face"], images.Select(i => i.Sprite!.Name));
    }

    /// <summary>
    /// The leaves come last in the recipe yet must be the first child, or they would cover the
    /// other layers.
    /// </summary>
    [Fact]
    public void Gunkan_leaves_are_drawn_behind_every_other_layer()
    {
        List<Image> images = SushiGlobalProperty.LoadSushiMaterialSprite(TestRecipes.ShisoGunkan, _root);

        Assert.Equal(5, images.Count);
        Assert.Equal(["shiso_leaves", "rice", "nori", "crab", "face"], ChildNames);
    }

    /// <summary>
    /// The failed sushi uses the nigiri atlas, which has no eel, so that layer is left out without
    /// a gap in the list. A null sushi gives an empty list.
    /// </summary>
    [Fact]
    public void Missing_sprites_are_skipped_and_a_failed_sushi_has_no_face()
    {
        SushiData failed = TestRecipes.Failed("rice", "eel", "tuna");

        List<Image> images = SushiGlobalProperty.LoadSushiMaterialSprite(failed, _root);

        Assert.Equal(["rice", "tuna"], ChildNames);
        Assert.Equal(2, images.Count);
        Assert.Empty(SushiGlobalProperty.LoadSushiMaterialSprite(null, _root));
    }

    [Fact]
    public void A_type_without_an_atlas_draws_nothing_and_logs_the_atlas()
    {
        Assert.Null(SushiGlobalProperty.LoadSprite("tuna", (int)SushiType.Temaki, _root));

        Assert.Empty(_root.Children);
        Assert.Contains("get sprite is null from altas:Temaki, sprite name:tuna", Logged.Errors);
    }

    protected override void Dispose(bool disposing)
    {
        // The atlases were built on top of the base's state, so they are released before the base
        // resets it.
        if (disposing) _atlases.Dispose();
        base.Dispose(disposing);
    }
}
