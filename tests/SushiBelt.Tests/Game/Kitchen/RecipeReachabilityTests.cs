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
            bool accepted = recipe.sushiMaterials!.All(rules.CheckOperationBoard);
            if (accepted && recipe.type == (int)SushiType.Maki)
            {
                rules.CheckOperationBoard(SushiGlobalProperty.OPERATION_COMPLETE);
                game.Play(0.5);
                accepted = rules.waitForSushiMenuCheck;
            }
            if (!accepted) unreachable.Add(recipe.code);
        }
        Assert.Empty(unreachable);
    }
}
