using SushiBelt.Engine.Content;
using SushiBelt.Engine.Rendering;
using SushiBelt.Game.Data;
using SushiBelt.Game.Kitchen;

namespace SushiBelt.Tests.Game.Data;

/// <summary>Every picture the rules look up for a recipe or an ingredient is in the atlas they look in.</summary>
public sealed class ContentSpriteTests : IDisposable
{
    private readonly ResourceBundle _bundle = ResourceBundle.Open(Path.Combine(AppContext.BaseDirectory, "assets", "bundle", "bundleresource"));

    private SpriteAtlas Atlas(string name) =>
        _bundle.Load(BundlePaths.Atlas(name)) as SpriteAtlas ?? throw new InvalidOperationException("no atlas " + name);

    private static T Config<T>(ResourceBundle bundle, string key) where T : class, new()
    {
        var text = (TextAsset)bundle.Load(BundlePaths.Root + key)!;
        Assert.True(RecordJson.TryDeserialize(text.Text, out T record, out string? error), error);
        return record;
    }

    [Fact]
    public void Every_recipe_layer_face_and_maki_image_is_in_its_type_atlas()
    {
        var missing = new List<string>();
        foreach (SushiData r in Config<SushiMenu>(_bundle, "sushiMenu.asset").sushiDataList)
        {
            string type = ((SushiType)r.type).ToString();
            SpriteAtlas atlas = Atlas(type);
            void Need(string sprite)
            {
                if (atlas.GetSprite(sprite) is null) missing.Add($"{type}/{sprite} (for {r.code})");
            }
            foreach (string code in r.sushiMaterials!) Need(SushiGlobalProperty.GetCorrectMatSpriteName(r, code));
            Need(r.type == (int)SushiType.Nigiri ? "face_" + r.code.ToLowerInvariant() : "face");
            if (r.type != (int)SushiType.Maki) continue;
            foreach (string code in r.sushiMaterials!) Need(code + "_mat"); // open-sheet images while assembling
            string[] fillings = [.. r.sushiMaterials.Skip(2)];
            if (fillings.Length == 1) Need(fillings[0]); // rolled look of a single filling
        }
        Assert.Empty(missing);
    }

    /// <summary>
    /// A failed sushi keeps the order the player tapped, so any ingredient a board offers can end up drawn on a
    /// plate: its layer, and on the maki board its open sheet and its "_vege" roll (a meat rolled with a vegetable,
    /// or a vegetable tapped before the meat, which a failed maki draws from the third code).
    /// </summary>
    [Theory]
    [InlineData(SushiType.Nigiri)]
    [InlineData(SushiType.Maki)]
    [InlineData(SushiType.Gunkan)]
    public void Every_ingredient_a_board_offers_is_drawn_in_that_board_atlas(SushiType type)
    {
        SpriteAtlas atlas = Atlas(type.ToString());
        var missing = new List<string>();
        foreach (SushiMaterial m in Config<MarketMenu>(_bundle, "MarketMenu.asset").SushiMaterialList.Where(m => m.IsStatic || m.SushiType!.Contains((int)type)))
        {
            var needed = new List<string> { m.code };
            if (type == SushiType.Maki) needed.Add(m.code + SushiGlobalProperty._MAT);
            if (type == SushiType.Maki && !m.IsStatic) needed.Add(m.code + SushiGlobalProperty._VEGE);
            missing.AddRange(needed.Where(n => atlas.GetSprite(n) is null));
        }
        Assert.Empty(missing);
    }

    [Fact]
    public void Every_catalogue_ingredient_has_an_icon()
    {
        SpriteAtlas icons = Atlas("sushiMaterial");
        string[] missing = [.. Config<MarketMenu>(_bundle, "MarketMenu.asset").SushiMaterialList.Select(m => m.code).Where(c => icons.GetSprite(c) is null)];
        Assert.Empty(missing);
    }

    /// <summary>
    /// Every decoration has its market picture; an ornament its kitchen picture and template; a plate design its
    /// back- and front-row pictures and its plate template; and every special review its reviewer's face and photo.
    /// </summary>
    [Fact]
    public void Every_decoration_is_drawn_on_the_shelf_in_the_kitchen_or_on_the_belt_and_in_its_review()
    {
        var missing = new List<string>();
        void Need(string atlas, string sprite)
        {
            if (Atlas(atlas).GetSprite(sprite) is null) missing.Add(atlas + "/" + sprite);
        }
        foreach (DescItem d in Config<MarketMenu>(_bundle, "MarketMenu.asset").DescItemList)
        {
            Need("market", d.code);
            if (d.code.Contains(SushiGlobalProperty.exportPlate, StringComparison.Ordinal))
            {
                Need("kitchen", "plate_" + d.code[^1] + "_back");
                Need("kitchen", "plate_" + d.code[^1] + "_front");
                if (_bundle.Load(BundlePaths.Root + "Prefabs/Plate/plate_" + d.code[^1] + ".prefab") is null) missing.Add("plate template " + d.code[^1]);
            }
            else if (!d.code.Contains("plate", StringComparison.Ordinal))
            {
                Need("kitchen", d.code);
                if (_bundle.Load(BundlePaths.Root + "Prefabs/desc/" + d.code + ".prefab") is null) missing.Add("ornament template " + d.code);
            }
        }
        foreach (ReviewTextItem t in Config<ReviewConfig>(_bundle, "ReviewConfig.asset").ScoreReviewList.Where(t => !t.reviewCode.Contains("combined_", StringComparison.Ordinal)))
        {
            Need("review", t.customerName);
            if (t.reviewImage.Length > 0) Need("reviewShowImage", t.reviewImage);
        }
        Assert.Empty(missing);
    }

    [Fact]
    public void Every_coin_of_the_price_table_and_every_review_emoji_is_drawn()
    {
        Assert.All(new[] { "coin1", "coin2", "coin3", "coin4", "coin5" }, c => Assert.NotNull(Atlas("smallIcon").GetSprite(c)));
        Assert.All(SushiBelt.Game.Core.AppUtils.emojiUTF32Origin, code => Assert.NotNull(Atlas("emoji").GetSprite(code.ToLowerInvariant())));
    }

    public void Dispose() => _bundle.Dispose();
}
