/*
 * Checks the note on the assembly board against what the player has put together, tapping
 * ingredients by code and reading the note's node. The theory tries single assemblies on three
 * boards, each in a fresh game with stock for all of them. The other two tests play on: one takes
 * the note through appearing, vanishing and being cleared by a plate, the other follows the failed
 * sushi to its speed-up panel.
 */
using SushiBelt.Engine.UI;
using SushiBelt.Game.Data;
using SushiBelt.Headless;
using SushiBelt.Tests.Game.Kitchen;

namespace SushiBelt.Tests.Scenarios;

/// <summary>
/// An assembly that could go on a plate but matches no recipe says so on the board before it is plated,
/// without naming what is missing; one that makes a recipe says nothing.
/// </summary>
public sealed class NoRecipeNoteScenarioTests
{
    private const string Note = "noRecipeNote";

    /// <summary>
    /// False both when the note's node does not exist and when it or a parent is hidden.
    /// </summary>
    private static bool NoteShown(HeadlessGame game) => game.FindNode(Note)?.ActiveInHierarchy == true;

    /// <summary>
    /// Each row gives the board, the taps in order, separated by spaces, and whether the note is
    /// expected. Order matters for maki: "nori rice eel roll" becomes four taps, and the note must
    /// still be there once the roll is done.
    /// </summary>
    [Theory]
    [InlineData(SushiType.Nigiri, "rice egg", true)] // egg nigiri wants nori too
    [InlineData(SushiType.Nigiri, "rice egg nori", false)]
    [InlineData(SushiType.Nigiri, "rice tuna", false)]
    [InlineData(SushiType.Nigiri, "rice", false)] // not ready for a plate yet
    [InlineData(SushiType.Maki, "nori rice crab", true)] // before the roll: crab wants avocado
    [InlineData(SushiType.Maki, "nori rice crab avocado_vege", false)]
    [InlineData(SushiType.Maki, "nori rice tuna roll", false)]
    [InlineData(SushiType.Maki, "nori rice eel roll", true)]
    [InlineData(SushiType.Gunkan, "rice nori tuna", true)] // tuna gunkan wants scallion
    [InlineData(SushiType.Gunkan, "rice nori tuna scallion_leaves", false)]
    public void The_board_says_when_the_assembly_matches_no_recipe(SushiType type, string taps, bool said)
    {
        using HeadlessGame game = KitchenPlay.Enter(u =>
        {
            // Stocking comes first and Making(type) then returns a second setup action, run on the
            // same user, so both apply before the kitchen opens.
            KitchenPlay.StockAll(u);
            KitchenPlay.Making(type)(u);
        });

        game.Step("assemble " + taps, () =>
        {
            foreach (string tap in taps.Split(' ')) game.TapCode(tap);
            // The wait is the same for rows without a roll, where it just lets the board settle.
            game.Play(0.5); // a roll ends
        });

        Assert.Equal(said, NoteShown(game));
    }

    [Fact]
    public void Egg_on_rice_is_called_a_failed_sushi_until_nori_makes_it_a_recipe_and_the_plate_clears_the_line()
    {
        using HeadlessGame game = KitchenPlay.Enter(KitchenPlay.StockAll);

        game.Step("egg on rice", () =>
        {
            game.TapCode("rice");
            game.TapCode("egg");
            Assert.True(NoteShown(game));
            string line = game.FindNode(Note)!.GetComponentInChildren<Label>()!.Text;
            // Compares the full text, so a change of wording must be made here too.
            Assert.Equal("No recipe: this sells as failed sushi", line);
            Assert.DoesNotContain("nori", line, StringComparison.OrdinalIgnoreCase);
        });

        game.Step("nori makes it an egg nigiri", () =>
        {
            game.TapCode("nori");
            // The third ingredient completes a recipe, so the note has to go at once, with no
            // plate involved.
            Assert.False(NoteShown(game));
        });

        game.Step("egg on rice again, plated as a failed sushi: the board is empty and says nothing", () =>
        {
            // Plates the finished egg nigiri first; the board must be empty before the same two
            // ingredients can be laid again.
            game.TapNewPlate();
            if (game.CanTap("sushiDetailiInfo_close")) game.Tap("sushiDetailiInfo_close");
            game.TapCode("rice");
            game.TapCode("egg");
            Assert.True(NoteShown(game));
            // A failed sushi still takes a plate and carries data; success is what tells it from a
            // recipe.
            Assert.False(game.TapNewPlate().carrySushiData!.success);
            Assert.False(NoteShown(game));
        });
    }

    [Fact]
    public void A_plated_failed_sushi_is_called_failed_sushi_on_its_speed_up_panel_not_by_its_code()
    {
        using HeadlessGame game = KitchenPlay.Enter(KitchenPlay.StockAll);
        game.Step("plate egg on rice", () =>
        {
            game.TapCode("rice");
            game.TapCode("egg");
            game.TapPlate(PlateState.Empty);
        });
        game.Step("tap its plate: the panel names it as the board did", () =>
        {
            // The plate is found by the Sushi state, which a failed sushi shares with a good one,
            // so it opens the same panel.
            game.TapPlate(PlateState.Sushi);
            Assert.Equal("Failed sushi", game.TextOf("sushiCodeText"));
        });
    }
}
