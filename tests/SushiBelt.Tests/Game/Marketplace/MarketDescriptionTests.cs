/*
 * Checks the texts the market's item panel shows, first through the static helpers
 * MarketInfo.Describe and GetFix, then on the live panel in a headless kitchen. The panel test
 * picks an ingredient by a shelf tap and a decoration by message, and closes the panel at the end.
 */
using SushiBelt.Game.Data;
using SushiBelt.Game.Marketplace;
using SushiBelt.Headless;
using SushiBelt.Tests.Game.Kitchen;

namespace SushiBelt.Tests.Game.Marketplace;

/// <summary>The item panel's name line and description for ingredients and decorations.</summary>
public sealed class MarketDescriptionTests
{
    /// <summary>
    /// No types give the general sentence. Two are joined by a comma alone, and from three upwards
    /// the last one follows "and".
    /// </summary>
    [Theory]
    [InlineData(new int[0], "Material for sushi")]
    [InlineData(new[] { 0 }, "Material for nigiri sushi")]
    [InlineData(new[] { 1 }, "Material for maki roll")]
    [InlineData(new[] { 0, 1 }, "Material for nigiri sushi, maki roll")]
    [InlineData(new[] { 0, 1, 2 }, "Material for nigiri sushi, maki roll and gunkan sushi")]
    [InlineData(new[] { 0, 1, 2, 3 }, "Material for nigiri sushi, maki roll, gunkan sushi and temaki sushi")]
    public void An_ingredient_is_described_by_the_types_it_serves(int[] types, string expected) =>
        Assert.Equal(expected, MarketInfo.Describe(types));

    /// <summary>
    /// The type decides between roll and sushi, and the index decides the separator: a comma at 0,
    /// "and" at 1, nothing at 2.
    /// </summary>
    [Theory]
    [InlineData(SushiType.Maki, 0, " roll, ")]
    [InlineData(SushiType.Nigiri, 1, " sushi and ")]
    [InlineData(SushiType.Gunkan, 2, " sushi")]
    public void The_suffix_after_a_type_name(SushiType type, int index, string expected) =>
        Assert.Equal(expected, MarketInfo.GetFix(type, index));

    [Fact]
    public void The_panel_names_ingredients_by_code_and_pack_and_decorations_by_code_with_a_fixed_sentence_for_none()
    {
        using HeadlessGame game = KitchenPlay.Enter();
        game.OpenMarket();
        MarketInfo panel = MarketPlay.Panel;

        game.TapItem("salmon");
        Assert.Equal(("Salmon x 5", "Material for nigiri sushi, maki roll, temaki sushi and uramaki sushi"),
            (panel.materialCodeText!.Text, panel.materialDetailText!.Text));
        // The panel holds the catalogue's own record, not a copy.
        Assert.Same(SushiGlobalProperty.MarketMenu!.SushiMaterialList.Find(m => m.code == "salmon"), panel.sushiMaterial);

        // Blanking the description in the loaded catalogue brings up the fixed sentence. The item
        // goes by message because the open panel covers the shelves.
        SushiGlobalProperty.MarketMenu.DescItemList.Find(d => d.code == "bonsai_tree")!.desc = "";
        MarketPlay.ShowOnPanel(SushiGlobalProperty.MarketMenu.DescItemList.Find(d => d.code == "bonsai_tree")!);
        Assert.Equal(("Bonsai tree", MarketInfo.descString, MarketPlay.Number(MarketPlay.Decoration("bonsai_tree").price)), (panel.materialCodeText.Text, panel.materialDetailText.Text, panel.buyBtnText!.Text));
        // The line for the amount owned is hidden for an ornament.
        Assert.False(panel.purchasedText!.Node.ActiveSelf);
        Assert.NotNull(panel.materialImg!.Sprite);

        game.Frames(2);
        Assert.True(panel.textLayout!.Enabled);
        game.Tap(MarketPlay.CloseButton);
        // Closing clears the description, so no old text is left for the next item.
        Assert.Equal("", panel.materialDetailText.Text);
    }
}
