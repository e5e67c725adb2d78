using SushiBelt.Engine.Math;
using SushiBelt.Game.Data;
using SushiBelt.Game.Navigation;
using SushiBelt.Headless;
using SushiBelt.Tests.Game.Kitchen;

namespace SushiBelt.Tests.Scenarios;

/// <summary>
/// A type's unlock tutorial followed tap by tap on the real kitchen: every step that asks for a tap points at
/// the button, the tap does what the button does (the ingredient lands on the board, the roll rolls, the plate
/// takes the sushi), the chef's bubble never hides the button, and the tutorial ends with the type's first
/// recipe on the belt.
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

    private static bool Overlaps(RectF a, RectF b) =>
        MathF.Min(a.Right, b.Right) > MathF.Max(a.X, b.X) && MathF.Min(a.Top, b.Top) > MathF.Max(a.Y, b.Y);
}
