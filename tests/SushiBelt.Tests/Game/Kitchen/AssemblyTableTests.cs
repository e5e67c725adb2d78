/*
 * Plays rows of ingredient taps on the kitchen screen, one game for each row, and compares what
 * ends up on the board with the expected list. KitchenPlay.Enter sets up the save record before
 * play begins, TapCode presses the buttons, and the result is read back from the rules' code list
 * and the board's images.
 */
using SushiBelt.Game.Data;

namespace SushiBelt.Tests.Game.Kitchen;

/// <summary>Which taps each board accepts, played on the kitchen screen.</summary>
public sealed class AssemblyTableTests
{
    [Theory]
    [InlineData(SushiType.Nigiri, "rice tuna", "rice tuna")]
    [InlineData(SushiType.Nigiri, "rice nori", "rice")]
    [InlineData(SushiType.Nigiri, "tuna rice rice", "rice")]
    [InlineData(SushiType.Nigiri, "rice tuna nori", "rice tuna nori")]
    [InlineData(SushiType.Nigiri, "rice tuna salmon nori salmon", "rice tuna nori")]
    [InlineData(SushiType.Maki, "nori rice tuna cucumber_vege", "nori rice tuna cucumber_vege")]
    [InlineData(SushiType.Maki, "nori rice cucumber_vege avocado_vege tuna", "nori rice cucumber_vege tuna")]
    [InlineData(SushiType.Maki, "nori rice tuna salmon", "nori rice tuna")]
    [InlineData(SushiType.Maki, "rice nori rice scallion_leaves", "nori rice")]
    [InlineData(SushiType.Gunkan, "rice nori tuna scallion_leaves white_sesame black_sesame", "rice nori tuna scallion_leaves white_sesame")]
    [InlineData(SushiType.Gunkan, "rice nori scallion_leaves tuna cucumber_vege", "rice nori tuna")]
    [InlineData(SushiType.Gunkan, "nori rice nori tuna tuna", "rice nori tuna")]
    [InlineData(SushiType.Temaki, "nori rice tuna", "")]
    [InlineData(SushiType.Uramaki, "rice nori tuna", "")]
    public void A_board_accepts_the_codes_of_its_table(SushiType type, string taps, string accepted)
    {
        using var game = KitchenPlay.Enter(user =>
        {
            // Making returns a setup action, so it is invoked here with the record. The row's type
            // comes first because the first one named becomes the type being made; this also
            // unlocks Temaki and Uramaki for their rows.
            KitchenPlay.Making(type, SushiType.Maki, SushiType.Gunkan)(user);
            KitchenPlay.StockAll(user);
        });

        foreach (string code in taps.Split(' ')) game.TapCode(code);

        // Without RemoveEmptyEntries an expected "" would split into one empty string, and the
        // Temaki and Uramaki rows could not match an empty board.
        Assert.Equal(accepted.Split(' ', StringSplitOptions.RemoveEmptyEntries), KitchenPlay.Assembly);
        Assert.Equal(KitchenPlay.Assembly.Count, KitchenPlay.BoardImages.Length);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void An_accepted_ingredient_uses_one_of_the_stock_and_a_refused_one_none()
    {
        using var game = KitchenPlay.Enter(KitchenPlay.StockAll);

        game.TapCode("tuna");
        game.TapCode("rice");
        game.TapCode("tuna");

        UserData user = SushiGlobalProperty.UserData!;
        // The first tuna is refused on an empty board and the second is taken on the rice, so five
        // become four.
        Assert.Equal(4, user.SushiMaterialBags!.Single(m => m.code == "tuna").Count);
        Assert.Equal("4", game.CountText("tuna"));
        Assert.Contains("tap_none.wav", game.SoundsPlayed);
        Assert.Contains("tap_sushi.wav", game.SoundsPlayed);
    }
}
