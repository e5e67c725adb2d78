using SushiBelt.Engine.Math;
using SushiBelt.Engine.Scene;
using SushiBelt.Game.Belt;
using SushiBelt.Game.Data;
using SushiBelt.Game.Kitchen;

namespace SushiBelt.DevHost.Drawing;

/// <summary>
/// A kitchen that collects coins, for the measurements that need one (<see cref="KitchenWorkload"/> and the window's
/// <c>--idle-kitchen --collect-coins</c>): a seeded belt whose plates turn into coins one after another, and the first
/// coin a tap reaches.
/// </summary>
internal static class CoinKitchen
{
    /// <summary>Plate i of a belt seeded by <see cref="SaveSeeding.WithMaturingBelt"/> turns into a coin <paramref name="first"/> + i × <paramref name="apart"/> seconds after the seed.</summary>
    public static void MatureInTurn(UserData user, int first, double apart)
    {
        // A plate matures costTime seconds after its start ticket, and plate i started i seconds before the seed.
        for (int i = 0; i < user.PlateCacheList.Count; i++) user.PlateCacheList[i].SushiData!.costTime = first + (int)(i * (apart + 1));
        user.SaleRecord.Add(new SaleRecordItem { sushiCode = "tuna_nigiri", sushiType = 0 }); // as after the first tuna nigiri made
    }

    /// <summary>The first coin not in <paramref name="tapped"/> that a tap reaches; a plain loop that allocates nothing.</summary>
    public static PlateItem? CoinWithinReach(SceneGraph scene, HashSet<Node> tapped)
    {
        if (GameManager.Instance?.PlateCtr is not { } belt) return null;
        IReadOnlyList<PlateItem> plates = belt.PlateItems;
        for (int i = 0; i < plates.Count; i++)
        {
            PlateItem p = plates[i];
            if (p.CurrentPlateState == PlateState.Gold && !tapped.Contains(p.Node) && Reaches(scene, p.Node)) return p;
        }
        return null;
    }

    private static bool Reaches(SceneGraph scene, Node node)
    {
        RectF r = node.ScreenRect;
        if (r.Width <= 0 || r.Height <= 0) return false;
        Node? hit = scene.Input.HitTest(new Vec2(r.X + (r.Width / 2), r.Y + (r.Height / 2)));
        return hit is not null && (hit == node || hit.IsDescendantOf(node));
    }
}
