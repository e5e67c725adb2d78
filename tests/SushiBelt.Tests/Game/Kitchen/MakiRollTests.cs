/*
 * Follows a maki from flat sheets to the rolled pictures and onto a plate. Each play test starts
 * in MakiKitchen, taps ingredients, taps "roll" and advances game time, then reads the codes, the
 * images and waitForSushiMenuCheck, which turns true when the roll is finished and false again
 * once the maki is on a plate. The picture test plays nothing and compares sprite pixels through
 * the helpers at the end.
 */
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Rendering;
using SushiBelt.Game.Data;

namespace SushiBelt.Tests.Game.Kitchen;

/// <summary>The maki roll: allowed only with a meat, finished 0.4 s after the tap, then the rolled look and no more taps.</summary>
public sealed class MakiRollTests
{
    private static Headless.HeadlessGame MakiKitchen() => KitchenPlay.Enter(user =>
    {
        KitchenPlay.Making(SushiType.Maki)(user);
        KitchenPlay.StockAll(user);
    });

    /// <summary>
    /// A meat and a vegetable share one rolled picture whichever was tapped first: "cucumber_vege
    /// tuna" and "tuna avocado_vege" both end as "tuna_vege". Four codes then show as three images.
    /// </summary>
    [Theory]
    [InlineData("nori rice tuna", "nori rice tuna")]
    [InlineData("nori rice cucumber_vege tuna", "nori rice tuna_vege")]
    [InlineData("nori rice tuna avocado_vege", "nori rice tuna_vege")]
    public void The_roll_finishes_after_four_tenths_of_a_second_with_the_rolled_images(string taps, string rolled)
    {
        using var game = MakiKitchen();
        foreach (string code in taps.Split(' ')) game.TapCode(code);
        // Before the roll each code is shown by a flat sheet named with "_mat", for example
        // "tuna_mat".
        string[] sheets = [.. KitchenPlay.Assembly.Select(c => c + "_mat")];
        Assert.Equal(sheets, KitchenPlay.BoardImages);
        Assert.All(KitchenPlay.Screen.operationCacheList, i => Assert.Equal(Vec3.Uniform(1.85f), i.Node.LocalScale));

        game.TapCode("roll");
        Assert.Contains("maki_roll.mp3", game.SoundsPlayed);
        // Half of the 0.4 s has passed, so the flag and the flat sheets must be unchanged.
        game.Play(0.2);
        Assert.False(KitchenPlay.Rules.waitForSushiMenuCheck);
        Assert.Equal(sheets, KitchenPlay.BoardImages);

        // An ingredient tapped while the sheet rolls takes no stock and stacks nothing (after "nori rice tuna"
        // the avocado would be taken if it were not rolling).
        string avocadoCount = game.CountText("avocado_vege");
        game.TapCode("avocado_vege");
        Assert.Equal(avocadoCount, game.CountText("avocado_vege"));
        Assert.Equal(taps.Split(' '), KitchenPlay.Assembly);
        Assert.Equal(sheets, KitchenPlay.BoardImages);
        game.Play(0.1);

        // This brings the played time since the roll tap to 0.2 + 0.1 + 0.1 = 0.4 s, when the roll
        // must be finished.
        game.Play(0.1);
        Assert.True(KitchenPlay.Rules.waitForSushiMenuCheck);
        Assert.Equal(rolled.Split(' '), KitchenPlay.BoardImages);
        // The animation node may be either gone or inactive; both count as hidden.
        Assert.False(game.FindNode("makiAnimator")?.ActiveInHierarchy ?? false);

        int before = KitchenPlay.Assembly.Count;
        game.TapCode("salmon");
        game.TapCode("roll");
        // Half a second is longer than a roll takes, so a second roll wrongly started by the tap
        // would have had time to finish.
        game.Play(0.5);
        Assert.Equal(before, KitchenPlay.Assembly.Count);
        Assert.Equal(rolled.Split(' '), KitchenPlay.BoardImages);
        Assert.Empty(game.Log.Errors);
    }

    [Theory]
    [InlineData("nori rice tuna")]
    [InlineData("nori rice tuna avocado_vege")]
    public void The_rolled_maki_shows_whole_between_the_belt_and_the_board_buttons(string taps)
    {
        using var game = MakiKitchen();
        foreach (string code in taps.Split(' ')) game.TapCode(code);
        game.TapCode("roll");
        game.Play(0.5);

        // Screen Y grows upwards here: Y is a rectangle's lower edge and Top its upper one. The
        // rolled images must fit between the belt's lower edge and the buttons' upper edge, with
        // one unit of tolerance at the buttons only.
        float beltBottom = game.FindNode("bottomBelt")!.ScreenRect.Y;
        float buttonsTop = game.FindNode("roll")!.ScreenRect.Top;
        Assert.All(KitchenPlay.Screen.operationCacheList, image =>
        {
            RectF r = image.Node.ScreenRect;
            Assert.True(r.Top <= beltBottom, $"{image.Node.Name} reaches {r.Top} under the belt's edge at {beltBottom}");
            Assert.True(r.Y >= buttonsTop - 1, $"{image.Node.Name} reaches down to {r.Y}, over the buttons at {buttonsTop}");
        });
    }

    [Theory]
    [InlineData("nori rice")]
    [InlineData("nori rice cucumber_vege")]
    public void A_roll_without_a_meat_is_refused(string taps)
    {
        using var game = MakiKitchen();
        foreach (string code in taps.Split(' ')) game.TapCode(code);

        game.TapCode("roll");
        // The wait runs past the 0.4 s of a roll, so a late finish would show in the flag as well
        // as in the sound.
        game.Play(0.5);

        Assert.DoesNotContain("maki_roll.mp3", game.SoundsPlayed);
        Assert.False(KitchenPlay.Rules.waitForSushiMenuCheck);
    }

    [Fact]
    public void A_rolled_maki_goes_onto_an_empty_plate_and_an_unrolled_one_does_not()
    {
        using var game = MakiKitchen();
        foreach (string code in "nori rice tuna".Split(' ')) game.TapCode(code);
        // The refused plate must leave the assembly in place, because the same ingredients are
        // rolled and served below.
        var unrolled = game.TapNewPlate();
        Assert.Empty(unrolled.sushiRoot!.Children);

        game.TapCode("roll");
        game.Play(0.5);
        var plate = game.TapNewPlate();

        Assert.Equal(["nori", "rice", "tuna", "face"], plate.sushiRoot!.Children.Select(c => c.Name));
        // Placing clears the codes, the finished flag and the cached images together; one left
        // behind would carry over to the next sushi.
        Assert.Empty(KitchenPlay.Assembly);
        Assert.False(KitchenPlay.Rules.waitForSushiMenuCheck);
        Assert.Empty(KitchenPlay.Screen.operationCacheList);
    }

    [Fact]
    public void Only_the_maki_board_can_press_its_middle_button()
    {
        using var game = KitchenPlay.Enter(KitchenPlay.Making(SushiType.Nigiri, SushiType.Maki, SushiType.Gunkan));
        foreach (string tab in new[] { "Nigiri", "Maki", "Gunkan" })
        {
            // The board is empty, so each tab switches at once without the confirm dialog.
            game.Tap(tab);
            Assert.Equal(tab == "Maki", KitchenPlay.Screen.operationBoard!.middleBtn!.Interactable);
        }
    }

    [Theory]
    [InlineData("tuna")]
    [InlineData("salmon")]
    [InlineData("eel")]
    [InlineData("crab")]
    public void A_rolled_meat_and_vegetable_picture_shows_both(string meat)
    {
        using Headless.HeadlessGame game = KitchenPlay.Enter();
        // Entering the kitchen is setup only; the sprites are read straight from the loader.
        ResourceManager loader = ResourceManager.Instance!;
        Sprite alone = loader.GetSpriteFromAltas("Maki", meat)!;
        Sprite both = loader.GetSpriteFromAltas("Maki", meat + SushiGlobalProperty._VEGE)!;

        // This is one real pixel from the commonest colour group, with channels rounded to
        // twentieths and dark ink left out, not an average.
        Color4 flesh = MainColour(alone);
        // At least half of the plain picture's flesh pixels must remain, since the vegetable may
        // cover some of them.
        Assert.True(Count(both, c => Near(c, flesh)) >= Count(alone, c => Near(c, flesh)) / 2, meat + " is missing from the rolled picture");
        // A pixel counts as vegetable when green exceeds both red and blue by more than 0.15.
        Assert.True(Count(both, c => c.G > c.R + 0.15f && c.G > c.B + 0.15f) > 30, "no vegetable in the rolled " + meat);
    }

    private static IEnumerable<Color4> Pixels(Sprite s)
    {
        for (int y = 0; y < (int)s.PixelRect.Height; y++)
            for (int x = 0; x < (int)s.PixelRect.Width; x++)
            {
                // The sprite is a rectangle within its page, so its corner is added to each
                // coordinate.
                Color4 c = Scenarios.PagePixels.At(s.Page, s.PixelRect.X + x, s.PixelRect.Y + y);
                // Pixels that are not nearly opaque are skipped, which keeps blended edges out of
                // the colour counts.
                if (c.A > 0.9f) yield return c;
            }
    }

    private static int Count(Sprite s, Func<Color4, bool> match) => Pixels(s).Count(match);

    /// <summary>The commonest opaque colour that is not the outline ink.</summary>
    private static Color4 MainColour(Sprite s) => Pixels(s)
        .Where(c => c.R + c.G + c.B > 0.9f)
        .GroupBy(c => (MathF.Round(c.R * 20), MathF.Round(c.G * 20), MathF.Round(c.B * 20)))
        .OrderByDescending(g => g.Count()).First().First();

    /// <summary>
    /// The channel differences are summed and alpha is ignored: 0.05 + 0.04 + 0.02 = 0.11 is near,
    /// while 0.05 in each channel gives 0.15 and is not.
    /// </summary>
    private static bool Near(Color4 a, Color4 b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) < 0.12f;
}
