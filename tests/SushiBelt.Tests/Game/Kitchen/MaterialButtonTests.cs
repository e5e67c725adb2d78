/*
 * Stocks the bag before the kitchen opens, then inspects the ingredient buttons through their
 * nodes, named by the ingredient code plus "_mat_operation". Counts change either by placing an
 * ingredient or by editing the bag and calling ShowBaseContent(true). Two kinds of absence are
 * kept apart: a button that runs out during play keeps its slot in the layout, while one whose
 * ingredient the current board does not use gives its slot up.
 */
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.UI;
using SushiBelt.Game.Data;
using SushiBelt.Game.Kitchen;

namespace SushiBelt.Tests.Game.Kitchen;

/// <summary>The ingredient buttons: count badges, hiding at 0, the current type's ingredients only.</summary>
public sealed class MaterialButtonTests
{
    /// <summary>
    /// The three badge nodes exist side by side and the Image's Enabled flag picks the visible one,
    /// so finding the node proves nothing.
    /// </summary>
    private static bool BadgeShown(Node button, string badge) => button.Find("badge/" + badge)!.GetComponent<Image>()!.Enabled;

    /// <summary>
    /// The rows sit on both sides of each change of width, 9 to 10 and 99 to 100. A count above 999
    /// is shown as 999, so 1000 stays on the three-digit badge.
    /// </summary>
    [Theory]
    [InlineData(1000, "999", "badge3")]
    [InlineData(100, "100", "badge3")]
    [InlineData(99, "99", "badge2")]
    [InlineData(10, "10", "badge2")]
    [InlineData(9, "9", "badge1")]
    public void The_count_shows_up_to_three_digits_on_the_badge_of_its_width(int count, string text, string badge)
    {
        using var game = KitchenPlay.Enter(user => KitchenPlay.Stock(user, "tuna", count));

        Node button = game.FindNode("tuna_mat_operation")!;
        Assert.Equal(text, game.CountText("tuna"));
        foreach (string b in new[] { "badge1", "badge2", "badge3" }) Assert.Equal(b == badge, BadgeShown(button, b));
    }

    [Fact]
    public void A_button_hides_at_zero_and_shows_again_when_stocked()
    {
        using var game = KitchenPlay.Enter(user =>
        {
            KitchenPlay.Stock(user, "tuna", 1);
            KitchenPlay.Stock(user, "egg", 0);
        });
        Assert.Null(game.FindNode("egg_mat_operation"));

        // Placing the only tuna takes it from stock, so its count falls from 1 to 0.
        game.TapCode("rice");
        game.TapCode("tuna");
        Assert.False(game.CanTap("tuna_mat_operation"));

        SushiMaterial tuna = SushiGlobalProperty.UserData!.SushiMaterialBags!.Single(m => m.code == "tuna");
        // The new count goes into the save record, and ShowBaseContent(true) then loads the
        // kitchen from that record again.
        tuna.Count = 12;
        GameManager.Instance!.ShowBaseContent(true);
        game.Frame();
        Assert.True(game.CanTap("tuna_mat_operation"));
        Assert.Equal("12", game.CountText("tuna"));
    }

    [Fact]
    public void Static_ingredients_move_to_the_front_of_the_bag()
    {
        using var game = KitchenPlay.Enter();
        var bag = new List<SushiMaterial>
        {
            new() { code = "a" }, new() { code = "b", IsStatic = true }, new() { code = "c" }, new() { code = "d", IsStatic = true },
        };

        KitchenPlay.Screen.SetMaterialBoard(bag);

        // SetMaterialBoard reorders the caller's own list. The static b and d keep their order,
        // but a ends up behind c, so this is not a stable partition, which would give b, d, a, c.
        Assert.Equal(["b", "d", "c", "a"], bag.Select(m => m.code));
    }

    [Fact]
    public void Seven_buttons_lay_out_in_two_rows_under_the_board()
    {
        using var game = KitchenPlay.Enter(user =>
        {
            foreach (string code in new[] { "tuna", "salmon", "egg", "shrimp", "squid", "eel", "octopus" }) KitchenPlay.Stock(user, code, 3);
        });
        game.Frame();

        // Rows are counted by distinct lower edges, so buttons of one row must share exactly the
        // same Y.
        float[] rows = [.. KitchenPlay.Screen.materialBoardParent!.Children.Select(c => c.ScreenRect.Y).Distinct()];
        Assert.Equal(2, rows.Length);
        float boardBottom = KitchenPlay.Screen.operationBoard!.Node.ScreenRect.Y;
        float barTop = game.FindNode("bottom_bar")!.ScreenRect.Top;
        Assert.All(KitchenPlay.Screen.materialBoardParent.Children, c =>
        {
            Assert.True(c.ScreenRect.Top <= boardBottom, c.Name + " reaches into the board");
            Assert.True(c.ScreenRect.Y >= barTop, c.Name + " reaches into the bottom bar");
        });
    }

    [Theory]
    [InlineData(3)]
    [InlineData(7)] // two rows
    public void A_button_that_runs_out_leaves_its_slot_empty_and_the_others_stay_put(int kinds)
    {
        string[] codes = [.. new[] { "tuna", "salmon", "egg", "eel", "crab", "shrimp", "octopus" }.Take(kinds)];
        using var game = KitchenPlay.Enter(user =>
        {
            foreach (string code in codes) KitchenPlay.Stock(user, code, 3);
            // Stock overwrites a count instead of adding to it, so tuna drops from 3 to 1 and a
            // single tap empties it. Tuna is first in the list for either number of kinds.
            KitchenPlay.Stock(user, "tuna", 1);
        });
        game.Frame();
        // Taken after a frame, once the layout has run, and compared later without any tolerance.
        Dictionary<string, Vec3> before = codes.ToDictionary(c => c, c => game.FindNode(c + SushiGlobalProperty.MAT_OPERATION)!.LocalPosition);

        game.TapCode("rice");
        game.TapCode("tuna"); // the last tuna: its button hides
        game.Frame();

        Assert.False(game.CanTap("tuna_mat_operation"));
        foreach (string code in codes.Skip(1)) Assert.Equal(before[code], game.FindNode(code + SushiGlobalProperty.MAT_OPERATION)!.LocalPosition);
    }

    [Fact]
    public void Another_board_keeps_no_slot_for_an_ingredient_it_does_not_use()
    {
        using var game = KitchenPlay.Enter(user =>
        {
            KitchenPlay.Making(SushiType.Nigiri, SushiType.Gunkan)(user);
            KitchenPlay.Stock(user, "tuna", 3);
            // Stock offers an ingredient on the boards of all types; narrowing tuna to nigiri
            // makes it foreign to the gunkan board.
            user.SushiMaterialBags!.Single(m => m.code == "tuna").SushiType = [(int)SushiType.Nigiri];
        });
        Assert.True(KitchenPlay.Screen.matBoardDic["tuna"].KeepsSlot);
        game.Tap("Gunkan");
        game.Frame();
        Assert.False(KitchenPlay.Screen.matBoardDic["tuna"].KeepsSlot);
        // A null node does not match the pattern, so a missing button passes just as an inactive
        // one does.
        Assert.False(game.FindNode("tuna_mat_operation") is { ActiveInHierarchy: true });
    }
}
