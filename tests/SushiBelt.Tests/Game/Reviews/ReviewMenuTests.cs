/*
 * Drives the menu tab of the review screen in the headless game and checks the sections and tiles
 * it shows. A test sets up unlocked types and a sale record through ReviewStage.Enter, opens the
 * screen by the top bar, then reads the tiles back; Codes turns them into strings and Made builds
 * the list they must equal. Several tests close the screen and open it again, since the first
 * visit builds the sections and a later one updates those already there. Recipes come from the
 * static SushiGlobalProperty, so Made is called only after a stage has been entered.
 */
using SushiBelt.Engine.Math;
using SushiBelt.Engine.UI;
using SushiBelt.Game.Data;
using SushiBelt.Game.Reviews;
using SushiBelt.Tests.Game.Kitchen;

namespace SushiBelt.Tests.Game.Reviews;

/// <summary>The menu tab: a section per unlocked type, made tiles then locked ones, refreshed in place; unknown sale codes left out.</summary>
public sealed class ReviewMenuTests
{
    private const string Locked = "locked";

    /// <summary>
    /// A locked tile becomes the word "locked" before its sushiData is read, so a tile without a
    /// recipe does not break the comparison.
    /// </summary>
    private static string[] Codes(IEnumerable<ReviewMenuItem> tiles) => [.. tiles.Select(t => t.unlock ? t.sushiData!.code : Locked)];

    /// <summary>The made codes, then a locked tile for every other recipe of the type on the menu.</summary>
    private static string[] Made(SushiType type, params string[] made) =>
        [.. made, .. Enumerable.Repeat(Locked, SushiGlobalProperty.SushiMenu!.sushiDataList.Count(r => r.type == (int)type) - made.Length)];

    [Fact]
    public void Each_unlocked_type_gets_its_title_and_a_tile_per_recipe_the_made_ones_first()
    {
        using var stage = ReviewStage.Enter(u =>
        {
            // Making returns a set-up action, so it has to be invoked on the user here; the maki
            // sale between the two nigiri sales shows that tiles are grouped by type and keep the
            // record's order within it.
            KitchenPlay.Making(SushiType.Nigiri, SushiType.Maki)(u);
            ReviewStage.Made(u, "salmon_nigiri", 4);
            ReviewStage.Made(u, "tuna_maki", 2);
            ReviewStage.Made(u, "tuna_nigiri", 1);
        });
        stage.Open();

        Assert.Equal(["-Nigiri-", "-Maki-"], stage.Titles);
        Assert.Equal(Made(SushiType.Nigiri, "salmon_nigiri", "tuna_nigiri"), Codes(stage.Tiles(SushiType.Nigiri)));
        Assert.Equal(Made(SushiType.Maki, "tuna_maki"), Codes(stage.Tiles(SushiType.Maki)));
        ReviewMenuItem salmon = stage.Tiles(SushiType.Nigiri)[0];
        Assert.Equal("$30", salmon.priceText!.Text);
        Assert.Equal("Salmon nigiri", salmon.sushiName!.Text);
        Assert.All(salmon.imageList, i => Assert.Equal(0.55f, i.Node.LocalScale.X));
        Assert.Equal(3, salmon.imageList.Count); // rice, salmon, face
        // Two nigiri are made and take indexes 0 and 1, so index 2 is the first locked tile.
        ReviewMenuItem locked = stage.Tiles(SushiType.Nigiri)[2];
        Assert.False(locked.root!.ActiveSelf);
        Assert.False(locked.clickBtn!.Interactable);
        Assert.Equal(1f, locked.LockedBg!.Color.A);
        Assert.Equal(0f, salmon.LockedBg!.Color.A);
    }

    [Fact]
    public void A_made_tile_answers_a_tap_anywhere_on_it_not_only_on_its_picture()
    {
        using var stage = ReviewStage.Enter(u => ReviewStage.Made(u, "tuna_nigiri", 7));
        stage.Open();
        // The rectangle is in screen coordinates with y growing upward, so 12 units in from X and
        // Y is the lower left corner.
        RectF tile = stage.Tiles(SushiType.Nigiri)[0].Node.ScreenRect;

        stage.Game.TapAt(new Vec2(tile.X + 12, tile.Y + 12)); // a corner, away from the sushi, its name and its price

        Assert.True(KitchenPlay.Screen.sushiDetailiInfo!.IsShown);
    }

    [Fact]
    public void Tapping_a_made_tile_shows_the_detail_card_with_its_sales_and_no_banner()
    {
        using var stage = ReviewStage.Enter(u => ReviewStage.Made(u, "tuna_nigiri", 7));
        stage.Open();
        stage.Game.TapNode(stage.Tiles(SushiType.Nigiri)[0].Node);

        SushiDetailInfo card = KitchenPlay.Screen.sushiDetailiInfo!;
        Assert.True(card.IsShown);
        Assert.Equal("7   sold", card.detailText!.Text);
        Assert.Equal("Tuna nigiri", card.sushiCodeText!.Text);
        Assert.Equal("$20", card.priceText!.Text);
        // The card is the one the kitchen also uses; opened from the menu it must keep its banner
        // node inactive.
        Assert.False(card.congrations!.ActiveSelf);
        Assert.True(stage.Game.CanTap("sushiDetailiInfo_close"));
    }

    [Fact]
    public void A_recipe_made_since_the_last_visit_turns_the_next_locked_tile_without_adding_tiles()
    {
        using var stage = ReviewStage.Enter(u => ReviewStage.Made(u, "tuna_nigiri", 3));
        stage.Open();
        // Both lists are copied, because the screen may change its own lists in place and the
        // later comparison would then hold a list against itself.
        List<ReviewMenuItem> before = [.. stage.Tiles(SushiType.Nigiri)];
        List<Image> tunaPictures = [.. before[0].imageList];
        stage.Close();

        ReviewStage.Made(stage.User, "egg_nigiri");
        stage.Open();

        Assert.Equal(before, stage.Tiles(SushiType.Nigiri));
        // One child per nigiri recipe: a refresh that added a tile instead of turning a locked one
        // would make this count too high.
        Assert.Equal(Made(SushiType.Nigiri).Length, stage.Screen!.menuScroll!.Content!.Find(Review.TypeViewTemplate)!.ChildCount);
        Assert.Equal(Made(SushiType.Nigiri, "tuna_nigiri", "egg_nigiri"), Codes(stage.Tiles(SushiType.Nigiri)));
        Assert.Equal(tunaPictures, before[0].imageList); // a tile showing the same recipe keeps its pictures
        // Pictures are children of sushiRoot beside the dish, so an equal count shows that no
        // second set was added under the tile.
        Assert.Equal(tunaPictures.Count, before[0].sushiRoot!.Children.Count(c => c.Name != "dish"));
    }

    [Fact]
    public void A_type_unlocked_while_the_screen_has_sections_gets_its_section_at_the_top()
    {
        using var stage = ReviewStage.Enter();
        stage.Open();
        Assert.Equal(["-Nigiri-"], stage.Titles);
        stage.Close();

        // Gunkan goes to the end of the unlocked list, yet its section is expected first: on the
        // first visit sections follow the list, while a type found later is put on top.
        stage.User.unlockedSushiType!.Add((int)SushiType.Gunkan);
        stage.Open();

        Assert.Equal(["-Gunkan-", "-Nigiri-"], stage.Titles);
        Assert.Equal([Review.TypeTitleTemplate, Review.TypeViewTemplate, Review.TypeTitleTemplate, Review.TypeViewTemplate],
            stage.Screen!.menuScroll!.Content!.Children.Select(c => c.Name));
    }

    /// <summary>A content update can rename a recipe that a save still sells: its sales are left out, and the tiles of the known recipes stay paired on every visit.</summary>
    [Fact]
    public void A_sale_of_a_recipe_the_menu_no_longer_has_is_left_out_on_every_visit()
    {
        using var stage = ReviewStage.Enter(u =>
        {
            ReviewStage.Made(u, "tuna_nigiri", 2);
            // Added directly, because Made asserts that the recipe exists. It stands between two
            // known recipes, so pairing tiles with records by plain index would shift salmon by
            // one.
            u.Add2SaleRecord(new SaleRecordItem("old_fatty_tuna_nigiri", (int)SushiType.Nigiri) { saleCount = 9 });
            ReviewStage.Made(u, "salmon_nigiri", 5);
        });
        stage.Open();
        string[] first = Codes(stage.Tiles(SushiType.Nigiri));
        stage.Close();
        stage.Open();

        string[] expected = Made(SushiType.Nigiri, "tuna_nigiri", "salmon_nigiri");
        Assert.Equal(expected, first);
        Assert.Equal(expected, Codes(stage.Tiles(SushiType.Nigiri)));
        // Tile 1 must carry salmon's 5 sales; 9 would mean it was paired with the unknown record
        // before it.
        Assert.Equal(5, stage.Tiles(SushiType.Nigiri)[1].soldCount);
    }

    [Fact]
    public void A_type_the_recipe_list_has_no_recipes_for_shows_its_title_and_no_tiles()
    {
        using var stage = ReviewStage.Enter(u => KitchenPlay.Making(SushiType.Temaki)(u));
        Dictionary<int, Dictionary<string, SushiData>> byType = SushiGlobalProperty.DicSushiDataList;
        // Removed only after Enter, so the game starts with full tables and just the screen meets
        // the gap. Made still has to find tuna_temaki by its code afterwards, or its assert fails.
        byType.Remove((int)SushiType.Temaki);
        ReviewStage.Made(stage.User, "tuna_temaki", 2);
        stage.Open();
        stage.Close();
        // The second visit takes the refresh path, which must cope with the absent type as well as
        // the first build does.
        stage.Open();

        Assert.Equal(["-Nigiri-", "-Temaki-"], stage.Titles);
        Assert.Empty(stage.Tiles(SushiType.Temaki));
    }
}
