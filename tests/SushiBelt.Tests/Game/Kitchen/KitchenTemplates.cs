namespace SushiBelt.Tests.Game.Kitchen;

/// <summary>The templates the kitchen loads, and the ones it nests that other parts of the game provide.</summary>
internal static class KitchenTemplates
{
    public static readonly string[] Boards = ["Nigiri", "Maki", "Gunkan", "Temaki", "Uramaki"];

    public static readonly string[] Ornaments = ["lucky_cat", "paper_lantern", "bonsai_tree", "koi_painting", "bamboo_screen"];

    /// <summary>Templates owned elsewhere: their absence is logged but is not the kitchen's fault.</summary>
    public static readonly string[] Foreign =
    [
        "Prefabs/Plate/", "Prefabs/guide/guide.prefab", "Prefabs/palteCoin/",
        "Prefabs/info/sushiBuffInfo.prefab", "Prefabs/info/orderInfo.prefab", "Prefabs/info/chargeInfo.prefab",
    ];

    public static bool IsOwnError(string line) => !Foreign.Any(f => line.Contains(f, StringComparison.Ordinal));
}
