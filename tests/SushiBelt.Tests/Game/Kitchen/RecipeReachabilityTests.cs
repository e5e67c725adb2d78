/*
 * Runs the loaded menu against the assembly rules by calling them directly, without stocking the
 * bag or tapping buttons. One test feeds every recipe's codes to its board in the listed order;
 * the other compares what each board accepts as a first layer with SushiTypeBoards.
 */
using SushiBelt.Game.Data;
using SushiBelt.Game.Kitchen;

namespace SushiBelt.Tests.Game.Kitchen;

/// <summary>Every recipe of the boards that take ingredients can be assembled under the kitchen's rules (no dead menu entries).</summary>
public sealed class RecipeReachabilityTests
{
    [Fact]
    public void Every_nigiri_maki_and_gunkan_recipe_can_be_made()
    {
        using var game = KitchenPlay.Enter(user =>
        {
            KitchenPlay.Making(SushiType.Nigiri, SushiType.Maki, SushiType.Gunkan)(user);
            user.currentSushiType = (int)SushiType.Nigiri;
        });
        GameManager rules = KitchenPlay.Rules;
        var unreachable = new List<string>();
        foreach (SushiData recipe in SushiGlobalProperty.SushiMenu!.sushiDataList.Where(r => r.type <= (int)SushiType.Gunkan))
        {
            rules.ChangeMakeSushiType((SushiType)recipe.type, null);
            // The loop relies on this call to give every recipe a fresh board, even when the type
            // stays the same. All stops at the first refused code, so the listed order matters.
            bool accepted = recipe.sushiMaterials!.All(rules.CheckOperationBoard);
            if (accepted && recipe.type == (int)SushiType.Maki)
            {
                // A maki counts as made only once rolled, and 0.5 s covers the 0.4 s the roll
                // takes.
                rules.CheckOperationBoard(SushiGlobalProperty.OPERATION_COMPLETE);
                game.Play(0.5);
                accepted = rules.waitForSushiMenuCheck;
            }
            if (!accepted) unreachable.Add(recipe.code);
        }
        Assert.Empty(unreachable);
    }

    /// <summary>The order maker leaves out the types <see cref="SushiTypeBoards"/> says take nothing; the boards must agree.</summary>
    [Fact]
    public void Exactly_the_types_whose_board_takes_ingredients_accept_a_first_layer()
    {
        using var game = KitchenPlay.Enter(KitchenPlay.Making(SushiType.Maki, SushiType.Gunkan, SushiType.Temaki, SushiType.Uramaki));
        GameManager rules = KitchenPlay.Rules;
        foreach (SushiType type in Enum.GetValues<SushiType>())
        {
            rules.ChangeMakeSushiType(type, null);
            // Nori is tried only when rice is refused, so either one is enough.
            bool accepted = rules.CheckOperationBoard(SushiGlobalProperty.RICE) || rules.CheckOperationBoard(SushiGlobalProperty.NORI);
            Assert.True(SushiTypeBoards.TakesIngredients((int)type) == accepted, type + " disagrees with its board");
        }
    }
}
