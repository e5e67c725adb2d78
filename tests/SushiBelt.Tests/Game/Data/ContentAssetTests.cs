/*
 * Loads the shipped menu, market, review, save and configuration files through the game's own
 * deserializer and checks them against each other and against the game rules. Load is the way in
 * for all of them, so a file that does not parse fails with its path and error. Many checks join
 * files by code: recipes to ingredients, ornaments to prefabs and reviews. A content edit
 * therefore often has to be made in several files at once.
 */
using System.Globalization;
using SushiBelt.Game.Core;
using SushiBelt.Game.Data;
using SushiBelt.Game.Kitchen;

namespace SushiBelt.Tests.Game.Data;

/// <summary>Checks the shipped content against what the rules expect of it.</summary>
public class ContentAssetTests
{
    internal static T Load<T>(string relative) where T : class, new()
    {
        byte[] bytes = File.ReadAllBytes(RepoAssets.PathOf(relative));
        // Looks at the raw bytes, since decoding to text can drop the mark before a test could see
        // it.
        Assert.False(bytes is [0xEF, 0xBB, 0xBF, ..], relative + " starts with a byte order mark");
        Assert.True(RecordJson.TryDeserialize(RepoAssets.ReadText(relative), out T record, out string? error), relative + ": " + error);
        return record;
    }

    /// <summary>
    /// These properties read and parse the file on each access, so tests keep the result in a local
    /// when they need it more than once.
    /// </summary>
    private static SushiMenu Menu => Load<SushiMenu>("bundle/sushiMenu.asset");
    private static MarketMenu Market => Load<MarketMenu>("bundle/MarketMenu.asset");
    private static ReviewConfig Reviews => Load<ReviewConfig>("bundle/ReviewConfig.asset");

    private static bool IsLower(string code) => code == code.ToLowerInvariant();

    [Fact]
    public void Recipe_codes_are_unique_lower_case_and_priced()
    {
        List<SushiData> recipes = Menu.sushiDataList;

        Assert.Equal(recipes.Count, recipes.Select(r => r.code).Distinct().Count());
        Assert.All(recipes, r =>
        {
            Assert.True(IsLower(r.code), r.code);
            Assert.NotEmpty(r.sushiMaterials!);
            Assert.All(r.sushiMaterials!, m => Assert.True(IsLower(m), r.code + ": " + m));
            Assert.InRange(r.type, (int)SushiType.Nigiri, (int)SushiType.Uramaki);
            Assert.True(r.price > 0 && r.costTime > 0, r.code);
        });
    }

    /// <summary>
    /// The numbers are floors: adding recipes passes, but a sixth nigiri taken away fails.
    /// </summary>
    [Theory]
    [InlineData(SushiType.Nigiri, 6)]
    [InlineData(SushiType.Maki, 5)]
    [InlineData(SushiType.Gunkan, 5)]
    [InlineData(SushiType.Temaki, 1)]
    [InlineData(SushiType.Uramaki, 1)]
    public void Every_board_has_its_share_of_the_menu(SushiType type, int atLeast) =>
        Assert.True(Menu.sushiDataList.Count(r => r.type == (int)type) >= atLeast, $"fewer than {atLeast} {type} recipes");

    /// <summary>
    /// Asks the game's own classifier, which works from the code string alone, so renaming an
    /// ingredient can change its class.
    /// </summary>
    private static MaterialType ClassOf(string code) => new GameManager().GetSushiMaterialType(code);

    [Fact]
    public void Ingredient_codes_say_what_they_are()
    {
        List<SushiMaterial> catalogue = Market.SushiMaterialList;

        // Only the two board buttons read as rice and seaweed; any other code holding those letters could not be a filling.
        Assert.Equal(["rice", "nori"], catalogue.Where(m => ClassOf(m.code) is MaterialType.Rice or MaterialType.Nori).Select(m => m.code));
        // The first start tops up every tuna and egg in the bag, so those are ingredients a new player can buy.
        Assert.All(catalogue.Where(m => m.code.Contains("tuna", StringComparison.Ordinal) || m.code.Contains("egg", StringComparison.Ordinal)), m =>
        {
            Assert.Equal((int)SushiType.Nigiri, m.requireType);
            Assert.Equal(0, m.requireSaleCount);
        });
        // Unlocking a board gives the first tuna, which must then be usable on every board.
        SushiMaterial gift = catalogue.First(m => m.code.Contains("tuna", StringComparison.Ordinal));
        // Both sides are in ascending order, so the order of boards in the file is free, but a
        // missing or repeated board fails.
        Assert.Equal(Enum.GetValues<SushiType>().Select(t => (int)t), gift.SushiType!.Order());
    }

    [Fact]
    public void Maki_recipes_name_the_fish_before_the_vegetable_so_the_card_shows_the_roll_the_board_shows()
    {
        foreach (SushiData r in Menu.sushiDataList.Where(r => r.type == (int)SushiType.Maki))
        {
            // Nori and rice must fill the first two places, which makes index 2 the first filling.
            Assert.Equal(["nori", "rice"], r.sushiMaterials!.Take(2));
            Assert.True(ClassOf(r.sushiMaterials![2]) == MaterialType.Meat, r.code + ": a maki needs a meat, listed third");
        }
    }

    [Fact]
    public void Every_ingredient_of_a_recipe_is_offered_on_that_recipe_board()
    {
        var catalogue = Market.SushiMaterialList.ToDictionary(m => m.code);
        var missing = new List<string>();
        foreach (SushiData r in Menu.sushiDataList)
        {
            foreach (string code in r.sushiMaterials!)
            {
                // An unknown code throws here, and a duplicate catalogue code already throws in
                // ToDictionary.
                SushiMaterial m = catalogue[code];
                // Static ingredients are exempt because their board list is empty. Misses are
                // collected so that one run names them all.
                if (!m.IsStatic && !m.SushiType!.Contains(r.type)) missing.Add($"{code} (for {r.code})");
            }
        }
        Assert.Empty(missing);
    }

    [Fact]
    public void Every_recipe_and_ingredient_has_a_name_that_reads_as_its_code_and_every_ingredient_is_used_on_a_board_that_offers_it()
    {
        // A name such as "Salmon Roe" must give back the code salmon_roe.
        Assert.All(Menu.sushiDataList, r => Assert.Equal(r.code, r.name.ToLowerInvariant().Replace(' ', '_')));
        foreach (SushiMaterial m in Market.SushiMaterialList.Where(m => !m.IsStatic))
        {
            Assert.False(string.IsNullOrWhiteSpace(m.name), m.code);
            Assert.True(char.IsUpper(m.name[0]), m.code + ": " + m.name);
            // One recipe must satisfy both conditions; use in a recipe of a type the ingredient is
            // not offered for does not count.
            Assert.Contains(Menu.sushiDataList, r => m.SushiType!.Contains(r.type) && r.sushiMaterials!.Contains(m.code));
        }
    }

    [Fact]
    public void Every_recipe_ingredient_is_in_the_catalogue_and_the_catalogue_has_a_tuna()
    {
        List<SushiMaterial> catalogue = Market.SushiMaterialList;
        var codes = catalogue.Select(m => m.code).ToHashSet();

        // The set drops repeats, so equal sizes prove that the codes are unique.
        Assert.Equal(catalogue.Count, codes.Count);
        Assert.All(catalogue, m => Assert.True(IsLower(m.code), m.code));
        Assert.Contains(catalogue, m => m.code.Contains("tuna", StringComparison.Ordinal));
        Assert.All(Menu.sushiDataList.SelectMany(r => r.sushiMaterials!), m => Assert.Contains(m, codes));
    }

    [Fact]
    public void Base_ingredients_are_unlimited_and_come_from_the_board_buttons_only()
    {
        foreach (string code in new[] { "rice", "nori" })
        {
            // Single fails on a missing entry as well as on a duplicate.
            SushiMaterial entry = Market.SushiMaterialList.Single(m => m.code == code);
            Assert.True(entry.IsStatic);
            // An empty board list keeps rice and nori from being offered as fillings.
            Assert.Empty(entry.SushiType!);
        }
    }

    [Fact]
    public void Five_ingredients_are_on_sale_from_the_start_so_a_first_order_can_be_drawn()
    {
        var open = Market.SushiMaterialList.Where(m => m.requireType == (int)SushiType.Nigiri && m.requireSaleCount == 0).Select(m => m.code);
        // Compares in file order, so moving one of these entries fails just as adding a sixth
        // does.
        Assert.Equal(["tuna", "salmon", "egg", "rice", "nori"], open);
    }

    [Fact]
    public void Decoration_catalogue_holds_the_plate_items_and_ornaments_with_descriptions()
    {
        string[] expected =
        [
            "add_plate", "export_plate1", "export_plate2", "export_plate3", "export_plate4", "export_plate5", "export_plate6", "export_plate7",
            "export_plate8", "export_plate9", "lucky_cat", "paper_lantern", "bonsai_tree", "koi_painting", "bamboo_screen", "wind_chime",
            "daruma_doll", "sakura_branch", "lantern_garland", "golden_trophy",
        ];
        List<DescItem> items = Market.DescItemList;

        // The whole list must match, order included, so a new decoration has to be added to the
        // expected codes too.
        Assert.Equal(expected, items.Select(d => d.code));
        Assert.All(items, d => Assert.True(d.price > 0 && d.desc.Length > 0 && d.desc.EndsWith('.') && d.name.Length > 0, d.code));
        // Designs are worn by their last digit and sold dearer the later they come, so the belt ends on the grandest.
        string[] designs = [.. expected.Where(c => c.Contains("export_plate", StringComparison.Ordinal))];
        // The last character alone identifies a design, which limits the set to nine:
        // export_plate10 would end in 0 and fail here, and export_plate11 would clash with
        // export_plate1 in the next check.
        Assert.All(designs, c => Assert.InRange(c[^1], '1', '9'));
        Assert.Equal(designs.Length, designs.Select(c => c[^1]).Distinct().Count());
        int[] prices = [.. designs.Select(c => items.Single(d => d.code == c).price)];
        // Prices may repeat but must not fall from one design to the next.
        Assert.Equal(prices.Order(), prices);
    }

    [Fact]
    public void Every_ornament_has_its_kitchen_template()
    {
        var ornaments = Market.DescItemList.Select(d => d.code).Where(c => !c.Contains("plate", StringComparison.Ordinal)).ToList();

        // Assert.All passes on an empty list, so this floor also keeps the template check from
        // passing with nothing to check.
        Assert.True(ornaments.Count >= 4, "fewer than four ornaments");
        Assert.All(ornaments, c => Assert.True(File.Exists(RepoAssets.PathOf("bundle/Prefabs/desc/" + c + ".prefab")), c));
    }

    [Fact]
    public void Every_score_has_sales_templates()
    {
        var scores = Reviews.ScoreReviewList.Where(t => t.reviewCode.Contains("combined_", StringComparison.Ordinal)).Select(t => t.score).ToHashSet();
        // The set must be exactly 1 to 5, so a sales template with any other score fails too.
        Assert.Equal([1, 2, 3, 4, 5], scores.Order());
    }

    [Fact]
    public void Milestone_and_decoration_reviews_exist_with_a_reviewer()
    {
        ReviewConfig config = Reviews;
        // Only the extra-plate item is left out; plate designs need a review just as ornaments do.
        var ornaments = Market.DescItemList.Select(d => d.code).Where(c => c != SushiGlobalProperty.addPlate);
        // Matching is case-sensitive, so the lower-case unlock_nigiri beside unlock_Maki has to
        // stay as written.
        string[] milestones = ["load10", "unlock_nigiri", "unlock_Maki", "unlock_Gunkan", "unlock_Temaki", "unlock_Uramaki"];

        foreach (string code in milestones.Concat(ornaments))
        {
            // Exactly one review may carry the code; none or two fails.
            ReviewTextItem item = Assert.Single(config.ScoreReviewList, t => t.reviewCode == code);
            Assert.NotEmpty(item.customerName);
        }
    }

    [Fact]
    public void Review_texts_are_bilingual_and_name_only_known_emoji()
    {
        ReviewConfig config = Reviews;

        Assert.True(config.CustomerNameList.Count >= 20);
        Assert.NotEmpty(config.CustomerNameCHList);
        Assert.Equal(config.ScoreReviewList.Count, config.ScoreReviewList.Select(t => t.reviewCode).Distinct().Count());
        foreach (ReviewTextItem item in config.ScoreReviewList)
        {
            Assert.NotEmpty(item.reviewText_EN);
            Assert.NotEmpty(item.reviewText_CH);
            bool sales = item.reviewCode.Contains("combined_", StringComparison.Ordinal);
            foreach (string text in new[] { item.reviewText_EN, item.reviewText_CH })
            {
                // Works both ways: a sales text must contain {0}, and any other text must not.
                Assert.True(sales == text.Contains("{0}", StringComparison.Ordinal), item.reviewCode + ": " + text);
                // Takes up to five characters after each "U+", skipping the piece before the first
                // one: "Yum U+1F600 !" gives 1F600. Math.Min keeps a marker near the end of the
                // text from throwing, so a short code fails the lookup below instead.
                string[] emoji = [.. text.Split("U+").Skip(1).Select(piece => piece[..Math.Min(5, piece.Length)])];
                Assert.All(emoji, code => Assert.NotNull(AppUtils.GetEmojiUTF32Code(code)));
                if (sales) Assert.True(emoji.Length > 0, item.reviewCode + " has no emoji: " + text);
            }
        }
    }

    [Fact]
    public void Packaged_save_record_starts_a_playable_game()
    {
        UserData user = Load<UserData>("UserData.json");

        Assert.Equal([0], user.unlockedSushiType);
        // The failed-sushi entry must be the first sale record, not just present.
        Assert.Equal(SushiData.FailedSushiCode, user.SaleRecord[0].sushiCode);
        Assert.Equal(9, user.plateCount);
        Assert.True(user.gold > 0);
        List<SushiMaterial> bag = user.SushiMaterialBags!;
        Assert.All(bag.Where(m => m.code is "rice" or "nori"), m => Assert.True(m.IsStatic));
        // Together with the line above, this stops any ingredient beyond the two base ones from
        // being unlimited in the first bag.
        Assert.Equal(2, bag.Count(m => m.IsStatic));
        Assert.Contains(bag, m => m.code == "tuna" && m.Count > 0 && m.SushiType!.Contains((int)SushiType.Nigiri));
        var catalogue = Market.SushiMaterialList.ToDictionary(m => m.code);
        // The bag holds its own copy of each board list, so a change to the catalogue's list must
        // be repeated in the save, in the same order.
        Assert.All(bag, m => Assert.Equal(catalogue[m.code].SushiType, m.SushiType));
    }

    [Fact]
    public void Packaged_configuration_has_a_price_for_every_coin_pack()
    {
        GameConfig config = Load<GameConfig>("GameConfig.json");

        Assert.Contains("en-us", config.language, StringComparison.Ordinal);
        Assert.Equal(4, config.chargeCoin.Count);
        // Prices are matched to coin packs by position, so the three lists must stay the same
        // length.
        Assert.Equal(config.chargeCoin.Count, config.chargeSpend_EN.Count);
        Assert.Equal(config.chargeCoin.Count, config.chargeSpend_CH.Count);
        Assert.Equal("4.99", config.GetCurrentChargeSpend(1).ToString(CultureInfo.InvariantCulture));
    }

    [Theory]
    [InlineData("UserData.json")]
    [InlineData("GameConfig.json")]
    public void Packaged_records_are_written_in_the_stored_form(string file)
    {
        // Loading and writing back must reproduce the file apart from whitespace, so a misspelt,
        // missing or reordered field shows up as a difference. Any name but UserData.json is read
        // as GameConfig, so another record type needs its own branch.
        string written = file == "UserData.json"
            ? RecordJson.Serialize(Load<UserData>(file))
            : RecordJson.Serialize(Load<GameConfig>(file));

        Assert.Equal(Minified(RepoAssets.ReadText(file)), written);
    }

    private static string Minified(string json)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(json);
        using var buffer = new MemoryStream();
        // The writer buffers its output and flushes on disposal, so its using block must end
        // before the buffer is read. Default options write no indentation and keep the property
        // order.
        using (var writer = new System.Text.Json.Utf8JsonWriter(buffer)) doc.WriteTo(writer);
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }
}
