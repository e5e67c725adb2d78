using SushiBelt.Engine.Math;
using SushiBelt.Engine.Randomness;
using SushiBelt.Engine.Rendering;
using SushiBelt.Game.Data;
using SushiBelt.Game.Navigation;
using SushiBelt.Game.Reviews;
using SushiBelt.Headless;
using SushiBelt.Tests.Game.Kitchen;
using SushiBelt.Tests.Game.Reviews;
using SushiBelt.Tests.Scenarios;

namespace SushiBelt.Tests.Game.Navigation;

/// <summary>
/// The review screen the top bar makes ahead, hidden, while the kitchen is left alone: opened after any number of its
/// slices it draws what a screen made on the tap draws, and the kitchen meanwhile draws as before.
/// </summary>
public sealed class ReviewScreenAheadTests
{
    private const int IdleFrames = 90;

    /// <summary>
    /// Slices of ahead work before the tap, with a review unread and three types on the menu: the screen made, its pages
    /// asked for, the reviews counted, the entry template read, everything (against none: input all along).
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(int.MaxValue)]
    public void A_screen_made_ahead_with_a_review_unread_opens_on_the_list_as_one_made_on_the_tap(int slices)
    {
        (List<string> kitchenOnTap, List<string> openOnTap) = Play(aheadSlices: 0, unreadReview: true, types: 3);
        (List<string> kitchenAhead, List<string> openAhead) = Play(slices, unreadReview: true, types: 3);
        Assert.Equal(WithoutCrowd(kitchenOnTap), WithoutCrowd(kitchenAhead));
        Assert.Equal(openOnTap, openAhead);
    }

    [Fact]
    public void With_every_review_read_nothing_is_made_ahead_and_the_tap_makes_the_screen_on_its_menu()
    {
        using HeadlessGame game = KitchenPlay.Enter();
        TopBarBtnController bar = TopBarPlay.Bar;
        game.Play(5);
        Assert.Null(bar.review);
        Assert.Equal(0, bar.AheadSlicesDone);

        game.Tap("navReviewBtn");
        game.Play(0.5);
        var screen = Assert.IsType<Review>(bar.review);
        Assert.True(screen.Node.ActiveInHierarchy);
        Assert.NotEmpty(screen.dicCurrentShowList);
    }

    [Fact]
    public void Input_in_the_kitchen_keeps_the_screen_from_being_made_ahead_and_quiet_makes_it_hidden()
    {
        using HeadlessGame game = KitchenPlay.Enter(u =>
        {
            u.reviewShowItemList = [ReviewStage.Sales("combined_5_1", "Nora")];
            u.newReview = true;
        });
        TopBarBtnController bar = TopBarPlay.Bar;
        for (int i = 0; i < IdleFrames; i++) MoveAndFrame(game);
        Assert.Null(bar.review);

        game.RunUntil(() => bar.AheadDone, "the review screen made ahead");
        var screen = Assert.IsType<Review>(bar.review);
        Assert.False(screen.Node.ActiveInHierarchy);
        Assert.NotEmpty(screen.dicReviewTextItem); // the reviews counted while hidden
    }

    /// <summary>
    /// A kitchen with two made recipes, <paramref name="types"/> types on the menu (and a review, unread or not) played for <see cref="IdleFrames"/> frames, the
    /// first with the pointer moving each frame until <paramref name="aheadSlices"/> slices are done, then the review
    /// button tapped (after <paramref name="beforeTap"/> changed the save record): the kitchen's last frame and the opened screen's frame as drawn.
    /// </summary>
    private static (List<string> Kitchen, List<string> Open) Play(int aheadSlices, bool unreadReview, Action<UserData>? beforeTap = null, int types = 1)
    {
        using IDisposable random = GameRandom.Use(new SeededRandom(20));
        using HeadlessGame game = KitchenPlay.Enter(u =>
        {
            foreach (SushiType type in Review.MenuTypes.Skip(1).Take(types - 1)) u.unlockedSushiType!.Add((int)type);
            ReviewStage.Made(u, "tuna_nigiri", 3);
            ReviewStage.Made(u, "salmon_nigiri");
            u.reviewShowItemList = [ReviewStage.Sales("combined_5_1", "Nora"), ReviewStage.Sales("combined_1_3", "Yuki", "egg_nigiri")];
            u.newReview = unreadReview;
        });
        TopBarBtnController bar = TopBarPlay.Bar;
        for (int i = 0; i < IdleFrames; i++)
        {
            if (bar.AheadSlicesDone >= aheadSlices) MoveAndFrame(game); // input pauses the ahead work
            else game.Frame();
        }
        if (aheadSlices == 0) Assert.Null(bar.review);
        else if (aheadSlices == int.MaxValue) Assert.True(bar.AheadDone);
        else Assert.Equal(aheadSlices, bar.AheadSlicesDone);
        List<string> kitchen = Drawn(game);
        beforeTap?.Invoke(SushiGlobalProperty.UserData!);
        game.Tap("navReviewBtn");
        game.Play(0.5);
        return (kitchen, Drawn(game));
    }

    /// <summary>A pointer move over the kitchen's top left corner, which nothing answers, then a frame.</summary>
    private static void MoveAndFrame(HeadlessGame game)
    {
        game.Scene.Input.PointerMove(new Vec2(1, 1));
        game.Frame();
    }

    private static List<string> Drawn(HeadlessGame game)
    {
        DrawnFrame frame = DrawnFrame.Of(game.Scene);
        return [.. frame.Quads.Select(q => $"{Key(q.Page)} {q.Source} {q.World.GetHashCode()} {q.Rect} {q.Color} {q.Clip}"),
            .. frame.Texts.Select(t => $"{t.Value} {t.World.GetHashCode()} {t.Rect} {t.Color} {t.QuadsBefore} {t.Clip}")];
    }

    private static string Key(TexturePage page) => page.Key;

    /// <summary>The drawn parts but the waiting customers, whom the kitchen shuffles anew at every start.</summary>
    private static List<string> WithoutCrowd(List<string> drawn) => [.. drawn.Where(d => !d.Contains("/crowd_", StringComparison.Ordinal))];
}
