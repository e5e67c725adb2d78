using SushiBelt.Engine.Math;
using SushiBelt.Engine.Scene;
using SushiBelt.Game.Belt;
using SushiBelt.Game.Core;
using SushiBelt.Game.Data;
using SushiBelt.Game.Navigation;
using SushiBelt.Headless;
using SushiBelt.Tests.Game.Kitchen;

namespace SushiBelt.Tests.Scenarios;

/// <summary>
/// A type's unlock tutorial followed tap by tap on the real kitchen: every step that asks for a tap points at
/// the button, the tap does what the button does (the ingredient lands on the board, the roll rolls, the plate
/// takes the sushi), the chef's bubble never hides the button, and the tutorial ends with the type's first
/// recipe on the belt. While a step points at a plate the belt stands, so the plate stays under the pointer;
/// it rides on once the step is over, however the tutorial was left.
/// </summary>
public sealed class TypeTutorialScenarioTests
{
    [Theory]
    [InlineData("Maki", "nori rice tuna_mat_operation roll movePlate_ sushiDetailiInfo_close", "tuna_maki")]
    [InlineData("Gunkan", "rice nori salmon_roe_mat_operation movePlate_ sushiDetailiInfo_close", "salmon_roe_gunkan")]
    public void The_unlock_tutorial_makes_and_serves_the_first_recipe_through_the_real_buttons(string tab, string pointedInOrder, string recipe)
    {
        using HeadlessGame game = KitchenPlay.Enter(u => u.gold = 100_000);
        GuideManager guide = GuideManager.Instance!;
        var pointed = new List<string>();

        game.Step("unlock the " + tab + " board", () =>
        {
            game.Tap(tab);
            game.Tap("unlockBtn");
            Assert.True(guide.IsRunning);
        });

        game.Step("follow the tutorial, tapping only what it points at", () =>
        {
            for (int i = 0; i < 60 && guide.IsRunning; i++)
            {
                if (guide.IsWaitingForTarget)
                {
                    game.Play(0.1); // the maki still rolls: no plate takes it yet
                    continue;
                }
                if (guide.CurrentTarget is not { } target)
                {
                    game.Tap("guideMask");
                    continue;
                }
                string name = target.Name;
                Assert.False(Overlaps(game.FindNode("dog_speak")!.ScreenRect, target.ScreenRect), $"the chef's bubble hides '{name}'");
                int before = KitchenPlay.Assembly.Count;
                game.Tap("guideBtn");
                pointed.Add(name.StartsWith("movePlate_", StringComparison.Ordinal) ? "movePlate_" : name);
                if (name is "rice" or "nori" || name.EndsWith(SushiGlobalProperty.MAT_OPERATION, StringComparison.Ordinal))
                {
                    Assert.Equal(before + 1, KitchenPlay.Assembly.Count);
                    Assert.Equal(name.Replace(SushiGlobalProperty.MAT_OPERATION, "", StringComparison.Ordinal), KitchenPlay.Assembly[^1]);
                }
            }
            Assert.False(guide.IsRunning);
        });

        game.Step("the first " + tab.ToLowerInvariant() + " rides the belt and the kitchen is free again", () =>
        {
            Assert.Equal(pointedInOrder.Split(' '), pointed);
            Assert.Single(BeltPlay.Plates, p => p.carrySushiData?.code == recipe && p.carrySushiData.success);
            Assert.False(KitchenPlay.Screen.sushiDetailiInfo!.IsShown);
            Assert.True(game.CanTap("rice"));
            Assert.Empty(game.Log.Errors);
        });
    }

    [Theory]
    [InlineData("Maki")]
    [InlineData("Gunkan")]
    public void The_plate_pointed_at_holds_still_so_a_tap_where_the_pointer_showed_serves_the_sushi(string tab)
    {
        using HeadlessGame game = KitchenPlay.Enter(u => u.gold = 100_000);
        GuideManager guide = GuideManager.Instance!;
        Node plate = null!;
        Vec2 shownAt = default;

        game.Step("unlock the " + tab + " board and follow the tutorial to its plate step", () =>
        {
            game.Tap(tab);
            game.Tap("unlockBtn");
            plate = FollowToThePlateStep(game);
            shownAt = Centre(game.FindNode("guideBtn")!.ScreenRect);
        });

        game.Step("three seconds later the plate and the pointer are where they were shown", () =>
        {
            RectF plateWhenShown = plate.ScreenRect;
            game.Play(3);
            Assert.Same(plate, guide.CurrentTarget);
            Assert.Equal(plateWhenShown, plate.ScreenRect);
            Assert.Equal(shownAt, Centre(game.FindNode("guideBtn")!.ScreenRect));
        });

        game.Step("a tap where the pointer showed puts the sushi on that plate", () =>
        {
            game.TapAt(shownAt);
            Assert.Equal(PlateState.Sushi, plate.GetComponent<PlateItem>()!.CurrentPlateState);
        });

        game.Step("after the tutorial the belt rides on", () =>
        {
            game.FinishTutorial();
            AssertBeltRides(game, plate);
            Assert.Empty(game.Log.Errors);
        });
    }

    [Theory]
    [InlineData("a review arrives and its script takes the player to the reviews and back")]
    [InlineData("the game is quit and started again")]
    public void A_tutorial_left_at_its_plate_step_leaves_the_belt_riding(string howLeft)
    {
        HeadlessGame game = KitchenPlay.Enter(u => u.gold = 100_000);
        try
        {
            game.Step("unlock the maki board and follow the tutorial to its plate step", () =>
            {
                game.Tap("Maki");
                game.Tap("unlockBtn");
                FollowToThePlateStep(game);
            });

            game.Step(howLeft, () =>
            {
                if (howLeft.StartsWith("a review", StringComparison.Ordinal))
                {
                    MessageListener.Instance!.SendMessage(MessageConst.ADD_NEW_REVIEW, true);
                    game.FinishTutorial(); // its last step points at the review button
                    Assert.True(game.CanTap("navBackBtn"), "the reviews are open");
                    game.Tap("navBackBtn");
                }
                else
                {
                    game = game.Restart();
                    game.Tap("startBtn");
                    game.FinishTutorial(); // the welcome-back notice
                }
            });

            game.Step("the belt rides", () =>
            {
                Assert.False(GuideManager.Instance!.IsRunning);
                AssertBeltRides(game, BeltPlay.Plates[0].Node);
            });
        }
        finally
        {
            game.Dispose();
        }
    }

    /// <summary>Taps what the tutorial points at until it points at a plate; returns that plate.</summary>
    private static Node FollowToThePlateStep(HeadlessGame game)
    {
        GuideManager guide = GuideManager.Instance!;
        for (int i = 0; i < 60 && guide.IsRunning; i++)
        {
            if (guide.IsWaitingForTarget) game.Play(0.1); // the maki still rolls: no plate takes it yet
            else if (guide.CurrentTarget is { } target && target.Name.StartsWith("movePlate_", StringComparison.Ordinal)) return target;
            else game.Tap(guide.CurrentTarget is null ? "guideMask" : "guideBtn");
        }
        throw new InvalidOperationException("the tutorial never pointed at a plate");
    }

    private static void AssertBeltRides(HeadlessGame game, Node plate)
    {
        RectF before = plate.ScreenRect;
        game.Play(1);
        Assert.NotEqual(before.X, plate.ScreenRect.X);
    }

    private static Vec2 Centre(RectF r) => new(r.X + (r.Width / 2), r.Y + (r.Height / 2));

    private static bool Overlaps(RectF a, RectF b) =>
        MathF.Min(a.Right, b.Right) > MathF.Max(a.X, b.X) && MathF.Min(a.Top, b.Top) > MathF.Max(a.Y, b.Y);
}
