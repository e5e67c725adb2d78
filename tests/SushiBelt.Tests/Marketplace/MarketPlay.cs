using SushiBelt.Engine.Math;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.UI;
using SushiBelt.Game.Core;
using SushiBelt.Game.Data;
using SushiBelt.Game.Kitchen;
using SushiBelt.Game.Marketplace;
using SushiBelt.Headless;
using SushiBelt.Tests.Kitchen;

namespace SushiBelt.Tests.Marketplace;

/// <summary>
/// Plays the market through the headless host. The market is opened as the top bar opens it: made once from its
/// template under the kitchen screen (below the panels, so the item panel shows over it), sized to the screen,
/// then shown; going back hides it and refreshes the kitchen's ingredient buttons and decorations.
/// </summary>
internal static class MarketPlay
{
    public const string BuyButton = "marketInfo_buy";
    public const string CloseButton = "marketInfo_close";

    public static Market? Existing(this HeadlessGame game) =>
        game.Scene.Root.FindDeep("market", activeOnly: false)?.GetComponent<Market>();

    public static Market OpenMarket(this HeadlessGame game)
    {
        Market market = game.Existing() ?? Make(game);
        market.Show(true);
        game.Frame();
        return market;
    }

    public static void LeaveMarket(this HeadlessGame game)
    {
        game.Existing()?.Show(false);
        GameManager.Instance?.ShowBaseContent(true);
        game.Frame();
    }

    private static Market Make(HeadlessGame game)
    {
        Node screen = KitchenPlay.Screen.Node;
        Node panels = KitchenPlay.Screen.infoShowRoot!;
        Node node = ResourceManager.Instance!.LoadTemplate(Market.MarketTemplate)!.Instantiate();
        node.Name = "market";
        node.SetParent(screen, panels.SiblingIndex);
        node.LocalScale = Vec3.One;
        Vec3 ws = node.WorldScale;
        node.Size = new Vec2(game.Scene.ScreenSize.X / ws.X, game.Scene.ScreenSize.Y / ws.Y);
        return node.GetComponent<Market>()!;
    }

    /// <summary>Taps the shelf item of <paramref name="code"/>, first turning the wheel over the shelves until it is in view.</summary>
    public static void TapItem(this HeadlessGame game, string code)
    {
        string name = Market.ItemName(code);
        var shelves = new Vec2(game.Scene.ScreenSize.X / 2, game.Scene.ScreenSize.Y * 0.6f);
        for (int notch = 0; notch < 40 && !game.CanTap(name); notch++)
        {
            game.Scene.Input.Scroll(shelves, notch < 20 ? -1 : 1);
            game.Frame();
        }
        game.Tap(name);
    }

    /// <summary>Taps the buy button, then lets the purchase sound end (a sound does not overlap itself).</summary>
    public static void Buy(this HeadlessGame game)
    {
        game.Tap(BuyButton);
        game.Play(1);
    }

    /// <summary>A shelf tap as the message the item sends (it reaches the panel also while the panel covers the shelves).</summary>
    public static void ShowOnPanel(object record) => MessageListener.Instance!.SendMessage(MessageConst.CLICK_MARKET_MATERIAL, record);

    public static void ClosePanel(this HeadlessGame game) => game.Tap(CloseButton);

    /// <summary>How many items each shelf holds: the ingredient shelves, a bar, the decoration shelves ("3 1 | 3 3 1").</summary>
    public static string ShelfCounts(this Market market) =>
        string.Join(' ', market.matShelfList.Select(Count)) + " | " + string.Join(' ', market.descShelfList.Select(Count));

    /// <summary>The codes on the shelves, top to bottom, left to right.</summary>
    public static string[] ShelfCodes(this Market market) =>
        [.. market.content!.GetComponentsInChildren<MarketMaterial>().Select(m => m.sushiMaterial?.code ?? m.descItem!.code)];

    private static int Count(Node shelf) => shelf.GetComponentsInChildren<MarketMaterial>().Count;

    public static MarketInfo Panel => KitchenPlay.Screen.marketInfo!;

    public static string Text(Label? label) => label!.Text;

    public static int Listeners(string message) =>
        MessageListener.Instance!.messageDic.TryGetValue(message, out HandlerChain? chain) ? chain.Count : 0;

    /// <summary>Counts the messages <paramref name="message"/> sent from now on.</summary>
    public static Func<int> Count(string message)
    {
        int n = 0;
        MessageListener.Instance!.AddListener(message, _ => n++);
        return () => n;
    }

    /// <summary>A catalogue entry an ingredient shelf can hold from the start.</summary>
    public static SushiMaterial Ingredient(string code) =>
        new() { code = code, name = code, price = 10, count = 5, SushiType = [0], requireType = 0, requireSaleCount = 0 };

    public static readonly SushiMaterial Rice = new() { code = "rice", count = 999, IsStatic = true, SushiType = [] };
}
