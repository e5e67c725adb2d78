using SushiBelt.Engine.Math;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.UI;
using SushiBelt.Game.Core;
using SushiBelt.Game.Data;
using SushiBelt.Game.Marketplace;
using SushiBelt.Headless;
using SushiBelt.Tests.Game.Kitchen;
using SushiBelt.Tests.Game.Navigation;

namespace SushiBelt.Tests.Game.Marketplace;

/// <summary>
/// Plays the market through the headless host. The market is opened by the top bar (made once from its template
/// under the bar's middle area, below the panels, so the item panel shows over it), even where the bar's button is
/// covered; going back is the bar's back button, which refreshes the kitchen's ingredient buttons and decorations.
/// </summary>
internal static class MarketPlay
{
    public const string BuyButton = "marketInfo_buy";
    public const string CloseButton = "marketInfo_close";

    public static Market? Existing(this HeadlessGame game) => HeadlessMarket.Existing(game.Scene);

    public static Market OpenMarket(this HeadlessGame game)
    {
        TopBarPlay.Bar.ClickMarketBtn();
        game.Frame();
        return game.Existing()!;
    }

    public static void LeaveMarket(this HeadlessGame game)
    {
        TopBarPlay.Bar.ClickBackBtn();
        game.Frame();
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

    /// <summary>The shipped catalogue's pack of <paramref name="code"/>.</summary>
    public static SushiMaterial Pack(string code) => SushiGlobalProperty.MarketMenu!.SushiMaterialList.Find(m => m.code == code)!;

    /// <summary>The shipped catalogue's decoration <paramref name="code"/>.</summary>
    public static DescItem Decoration(string code) => SushiGlobalProperty.MarketMenu!.DescItemList.Find(d => d.code == code)!;

    public static string Number(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A catalogue entry an ingredient shelf can hold from the start.</summary>
    public static SushiMaterial Ingredient(string code) =>
        new() { code = code, name = code, price = 10, count = 5, SushiType = [0], requireType = 0, requireSaleCount = 0 };

    public static readonly SushiMaterial Rice = new() { code = "rice", count = 999, IsStatic = true, SushiType = [] };
}
