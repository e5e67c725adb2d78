namespace SushiBelt.Tests.Game.Kitchen;

/// <summary>The templates the kitchen loads, and the ones it nests that other parts of the game provide.</summary>
internal static class KitchenTemplates
{
    public static readonly string[] Boards = ["Nigiri", "Maki", "Gunkan", "Temaki", "Uramaki"];

    public static readonly string[] Ornaments = ["lucky_cat", "paper_lantern", "bonsai_tree", "koi_painting", "bamboo_screen"];
}
