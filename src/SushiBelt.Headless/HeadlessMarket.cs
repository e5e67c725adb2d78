using SushiBelt.Engine.Math;
using SushiBelt.Engine.Scene;
using SushiBelt.Game.Data;
using SushiBelt.Game.Kitchen;
using SushiBelt.Game.Marketplace;
using SushiBelt.Game.Navigation;

namespace SushiBelt.Headless;

/// <summary>
/// Opens and leaves the market the way the top bar does, for tests, benchmarks and tools: the market is made
/// once from its template under the kitchen screen, just below the panels (so the item panel shows over it),
/// sized to the screen and shown; leaving hides it and lets the kitchen refresh its ingredient buttons and
/// decorations.
/// </summary>
public static class HeadlessMarket
{
    public const string NodeName = "market";

    /// <summary>The market made so far, shown or hidden; null before the first visit.</summary>
    public static Market? Existing(SceneGraph scene) => scene.Root.FindDeep(NodeName, activeOnly: false)?.GetComponent<Market>();

    /// <summary>Opens the market through the kitchen's top bar when there is one, else as the bar would.</summary>
    public static Market Open(SceneGraph scene)
    {
        if (TopBar(scene) is { } bar)
        {
            bar.ClickMarketBtn();
            return Existing(scene) ?? throw new InvalidOperationException("the top bar made no market");
        }
        Market market = Existing(scene) ?? Make(scene);
        market.Show(true);
        return market;
    }

    public static void Leave(SceneGraph scene)
    {
        if (TopBar(scene) is { } bar)
        {
            bar.ClickBackBtn();
            return;
        }
        Existing(scene)?.Show(false);
        GameManager.Instance?.ShowBaseContent(true);
    }

    private static TopBarBtnController? TopBar(SceneGraph scene) => scene.Root.GetComponentInChildren<TopBarBtnController>(includeInactive: true);

    private static Market Make(SceneGraph scene)
    {
        GameUIContent screen = GameManager.Instance?.UIContent ?? throw new InvalidOperationException("the market opens from the kitchen");
        Node node = ResourceManager.Instance!.LoadTemplate(Market.MarketTemplate)!.Instantiate();
        node.Name = NodeName;
        node.SetParent(screen.Node, screen.infoShowRoot?.SiblingIndex ?? -1);
        node.LocalScale = Vec3.One;
        node.Size = node.InOwnUnits(scene.ScreenSize);
        return node.GetComponent<Market>() ?? throw new InvalidOperationException(Market.MarketTemplate + " carries no Market");
    }
}
