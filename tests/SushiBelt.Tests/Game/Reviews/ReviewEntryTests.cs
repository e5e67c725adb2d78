/*
 * Builds single review entries from the real template and checks what they show for a given review
 * and its text record. Entry does the setup for every test: it instantiates the template, fills it
 * and runs a frame, while Template supplies a text with both kinds of replacement in it. The shown
 * item carries the drawn customer and sushi, and the text record carries score, picture and
 * wording, so each test varies one of the two. Each test has its own PanelScope, which must exist
 * before an entry is made because it installs the resource bundle.
 */
using SushiBelt.Engine.Scene;
using SushiBelt.Game.Data;
using SushiBelt.Game.Reviews;

namespace SushiBelt.Tests.Game.Reviews;

/// <summary>One review entry made from its real template: the delete button, the picture, the name and the text.</summary>
public sealed class ReviewEntryTests
{
    /// <summary>
    /// The entry joins the scene before Init fills it, and one frame runs afterwards so that the
    /// checks see it settled. The caller's scope owns the scene and must outlive the entry.
    /// </summary>
    private static CustomReviewItem Entry(PanelScope scope, ReviewShowItem shown, ReviewTextItem template)
    {
        Node node = ResourceManager.Instance!.LoadTemplate(Review.ReviewItemTemplate)!.Instantiate();
        node.SetParent(scope.Scene.Root);
        CustomReviewItem entry = node.GetComponent<CustomReviewItem>()!;
        entry.Init(shown, template);
        scope.Frames(1);
        return entry;
    }

    /// <summary>
    /// The text holds a {0} for the sushi's name and an emoji written out as U+1F60D, so one record
    /// exercises both replacements. An empty picture name means a review without a picture.
    /// </summary>
    private static ReviewTextItem Template(int score, string picture = "") =>
        new() { reviewCode = "combined_test", score = score, customerName = "Hana", reviewImage = picture, reviewText_EN = "The {0} was fine. U+1F60D" };

    /// <summary>
    /// Both conditions must hold: 4 stars without a picture gives a delete button, while 5 stars,
    /// or 1 star with a picture, gives none.
    /// </summary>
    [Theory]
    [InlineData(5, "", false)]
    [InlineData(4, "", true)]
    [InlineData(3, "", true)]
    [InlineData(1, "", true)]
    [InlineData(3, "photo_koi", false)]
    [InlineData(1, "photo_belt", false)]
    [InlineData(5, "photo_belt", false)]
    public void The_delete_button_shows_only_below_five_stars_without_a_picture(int score, string picture, bool shown)
    {
        using var scope = new PanelScope();
        CustomReviewItem entry = Entry(scope, ReviewStage.Sales("combined_test"), Template(score, picture));
        Assert.Equal(shown, entry.canDeleteReview);
        Assert.Equal(shown, entry.deleteBtn!.Node.ActiveInHierarchy);
        // The picture's parent node is what gets switched, so the frame around it disappears
        // together with the image.
        Assert.Equal(picture.Length > 0, entry.reviewShowImg!.Node.Parent!.ActiveSelf);
    }

    [Fact]
    public void A_picture_is_shown_at_its_own_size_and_the_entry_grows_to_hold_it()
    {
        using var scope = new PanelScope();
        // Both entries have the same score and text, so any difference in height comes from the
        // picture.
        CustomReviewItem plain = Entry(scope, new ReviewShowItem("combined_test"), Template(5));
        CustomReviewItem pictured = Entry(scope, new ReviewShowItem("combined_test"), Template(5, "photo_koi"));

        Assert.Equal(pictured.reviewShowImg!.Sprite!.Size, pictured.reviewShowImg.Node.Size);
        Assert.Equal("photo_koi", pictured.reviewShowImg.Sprite.Name);
        // At least the picture's height must be added; a margin around it may make the entry
        // taller still.
        Assert.True(pictured.Node.Size.Y >= plain.Node.Size.Y + pictured.reviewShowImg.Node.Size.Y);
    }

    [Fact]
    public void A_sales_review_shows_the_drawn_customer_and_the_sushi_a_special_review_its_own_customer()
    {
        using var scope = new PanelScope();
        CustomReviewItem sales = Entry(scope, new ReviewShowItem("combined_test", "omar", "eel_nigiri"), Template(4));
        // No customer or sushi was drawn for this one, so the name comes from the text record and
        // {0} stays as written, while the emoji is still replaced.
        CustomReviewItem special = Entry(scope, new ReviewShowItem("combined_test"), Template(4));

        Assert.Equal("Omar", sales.userName!.Text);
        Assert.Equal("omar", sales.userIcon!.Sprite!.Name);
        Assert.Equal("star4", sales.scoreImg!.Sprite!.Name);
        // The code eel_nigiri is written with a space and in lower case inside the sentence; at
        // the start of a text it gets a capital, as the Chinese test below shows.
        Assert.Equal("The eel nigiri was fine. \U0001F60D", sales.reviewDetailText!.Text);
        Assert.True(sales.reviewDetailText.RichText);
        Assert.False(sales.userName.RichText);

        Assert.Equal("Hana", special.userName!.Text);
        Assert.Equal("The {0} was fine. \U0001F60D", special.reviewDetailText!.Text);
    }

    [Fact]
    public void A_long_review_text_makes_its_entry_taller()
    {
        using var scope = new PanelScope();
        ReviewTextItem longOne = Template(3);
        longOne.reviewText_EN = string.Join(' ', Enumerable.Repeat("The {0} was fine and the tea was warm.", 6));
        CustomReviewItem shortEntry = Entry(scope, ReviewStage.Sales("combined_test"), Template(3));
        CustomReviewItem longEntry = Entry(scope, ReviewStage.Sales("combined_test"), longOne);

        // Six sentences must wrap to more than twice the height of the short text, and the entry
        // has to grow along with its text.
        Assert.True(longEntry.reviewDetailText!.Node.Size.Y > shortEntry.reviewDetailText!.Node.Size.Y * 2);
        Assert.True(longEntry.Node.Size.Y > shortEntry.Node.Size.Y);
    }

    [Fact]
    public void A_player_whose_game_is_not_in_english_reads_the_chinese_text_with_the_same_replacements()
    {
        using var scope = new PanelScope();
        // The order matters: the store is switched on, the Chinese setting is written to it, and
        // the cached configuration is then dropped so that the next read has to load it. Dropping
        // it before the write could bring back a configuration without the setting.
        ResourceManager.Instance!.useSettingsStore = true;
        scope.Game.Store.SetString("GameConfig", RecordJson.Serialize(new GameConfig { language = "zh-cn" }));
        SushiGlobalProperty.GameConfig = null;
        Assert.NotNull(SushiGlobalProperty.GameConfig);
        // Confirms that the language took effect; otherwise a wrong text below could not be told
        // from a setting that was not loaded.
        Assert.False(SushiGlobalProperty.IsLanguageEN);
        ReviewTextItem template = Template(4);
        // The English text stays filled in too, so an entry that ignored the language would show
        // that one and fail.
        template.reviewText_CH = "{0}很好吃。U+1F60B";

        CustomReviewItem entry = Entry(scope, new ReviewShowItem("combined_test", "mia", "tuna_nigiri"), template);

        Assert.Equal("Tuna nigiri很好吃。\U0001F60B", entry.reviewDetailText!.Text);
        Assert.Equal("Mia", entry.userName!.Text);
    }
}
