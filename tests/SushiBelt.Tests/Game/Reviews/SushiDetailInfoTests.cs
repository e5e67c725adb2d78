/*
 * Exercises the sushi detail card in the headless kitchen. One test opens it by play and closes it
 * in two ways, checking that the plates stop and start with it; the other calls
 * ShowSushiDetailInfo twice on the same card to see that nothing from the first showing lingers.
 * Picture slots are shown and hidden by scale, one or zero, so the tests read LocalScale instead
 * of the active flag.
 */
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Rendering;
using SushiBelt.Game.Core;
using SushiBelt.Game.Data;
using SushiBelt.Game.Reviews;
using SushiBelt.Headless;
using SushiBelt.Tests.Game.Kitchen;
using SushiBelt.Tests.Scenarios;

namespace SushiBelt.Tests.Game.Reviews;

/// <summary>The sushi detail card: its picture slots, its texts, and the belt standing while it shows.</summary>
public sealed class SushiDetailInfoTests
{
    /// <summary>
    /// True only if every plate can move; a single standing plate makes it false.
    /// </summary>
    private static bool BeltMoving => BeltPlay.Plates.All(p => p.CanMove);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Closing_the_card_by_its_button_or_by_hiding_all_panels_lets_the_belt_move(bool hideAll)
    {
        using HeadlessGame game = KitchenPlay.Enter();
        game.MakeNigiri("tuna");
        // With a nigiri made, tapping an empty plate brings up the card, and the belt has to stand
        // from then on.
        game.TapPlate(PlateState.Empty);
        SushiDetailInfo card = KitchenPlay.Screen.sushiDetailiInfo!;
        Assert.True(card.IsShown);
        Assert.False(BeltMoving);

        if (hideAll) MessageListener.Instance!.SendMessage(MessageConst.HIDE_ALL_INFO);
        else game.Tap("sushiDetailiInfo_close");
        game.Frame();

        Assert.False(card.IsShown);
        Assert.True(BeltMoving);
    }

    [Fact]
    public void A_card_shown_again_with_more_pictures_shows_them_all_and_keeps_its_own_texts()
    {
        using HeadlessGame game = KitchenPlay.Enter();
        ResourceManager loader = ResourceManager.Instance!;
        List<Sprite?> pictures = [.. "rice tuna nori egg face_tuna_nigiri".Split(' ').Select(n => loader.GetSpriteFromAltas("Nigiri", n))];
        Assert.All(pictures, Assert.NotNull);
        SushiDetailInfo card = KitchenPlay.Screen.sushiDetailiInfo!;

        // Three pictures leave the fourth and fifth slots at zero scale, the state the second call
        // has to undo.
        KitchenPlay.Screen.ShowSushiDetailInfo(pictures[..3], "egg_nigiri", "35", "12   sold", false);
        Assert.Equal([true, true, true, false, false], card.SushiRootImageArray.Take(5).Select(i => i.Node.LocalScale == Vec3.One));
        Assert.Equal(("Egg nigiri", "$35", "12   sold", false), (card.sushiCodeText!.Text, card.priceText!.Text, card.detailText!.Text, card.congrations!.ActiveSelf));

        // The second call passes no detail text and sets the last argument, so the card must show
        // its own UNLCOKED text and the congratulation node.
        KitchenPlay.Screen.ShowSushiDetailInfo(pictures, "egg_nigiri", "35", "", true);
        Assert.Equal(pictures, card.SushiRootImageArray.Take(5).Select(i => i.Sprite));
        Assert.All(card.SushiRootImageArray.Take(5), i => Assert.Equal(Vec3.One, i.Node.LocalScale));
        Assert.All(card.SushiRootImageArray.Skip(5), i => Assert.Equal(Vec3.Zero, i.Node.LocalScale));
        Assert.Equal((SushiDetailInfo.UNLCOKED, true), (card.detailText.Text, card.congrations.ActiveSelf));
    }
}
