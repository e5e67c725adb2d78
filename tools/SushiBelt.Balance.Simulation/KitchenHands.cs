using SushiBelt.Game.Belt;
using SushiBelt.Game.Data;
using SushiBelt.Game.Kitchen;
using SushiBelt.Game.Marketplace;
using SushiBelt.Headless;

namespace SushiBelt.Balance;

/// <summary>
/// A player's hands on the headless game: board buttons and tabs are tapped through hit testing, plates are
/// pressed as their own button (the belt keeps them moving), the market is bought from through its item panel.
/// Whatever the hands could not do is reported, never skipped silently.
/// </summary>
public sealed class KitchenHands
{
    private readonly HeadlessGame _game;
    private readonly Action<string> _problem;

    public KitchenHands(HeadlessGame game, Action<string> problem)
    {
        _game = game;
        _problem = problem;
    }

    public static GameManager Rules => GameManager.Instance ?? throw new InvalidOperationException("not in the kitchen");

    public static IReadOnlyList<PlateItem> Plates => Rules.PlateCtr!.PlateItems;

    public static UserData User => SushiGlobalProperty.UserData!;

    /// <summary>Collects every coin on the belt; returns the sushi collected (their matured moments are reported first).</summary>
    public List<SushiData> CollectCoins()
    {
        var collected = new List<SushiData>();
        foreach (PlateItem plate in Plates)
        {
            if (plate.CurrentPlateState != PlateState.Gold || plate.IsCollecting || plate.carrySushiData is not { } sushi) continue;
            collected.Add(sushi);
            plate.clikBtn?.Press();
        }
        if (collected.Count > 0) _game.Play(0.7); // the coin labels rise, the plates are empty again
        return collected;
    }

    /// <summary>Makes <paramref name="recipe"/> on the board of its type and puts it on <paramref name="plate"/>.</summary>
    public bool Make(SushiData recipe, PlateItem plate)
    {
        var type = (SushiType)recipe.type;
        LeaveMarket();
        if (!SwitchTo(type)) return false;
        foreach (string code in recipe.sushiMaterials ?? [])
        {
            if (!TryTap(code is SushiGlobalProperty.RICE or SushiGlobalProperty.NORI ? code : code + SushiGlobalProperty.MAT_OPERATION)) return false;
        }
        if (type == SushiType.Maki)
        {
            if (!TryTap("roll")) return false;
            _game.Play(0.5);
        }
        plate.clikBtn?.Press();
        _game.Frame();
        if (Rules.UIContent?.sushiDetailiInfo is { IsShown: true } card) card.ClickCloseBtn();
        if (plate.CurrentPlateState == PlateState.Sushi && plate.carrySushiData?.code == recipe.code) return true;
        _problem($"{recipe.code} did not reach the plate (assembly: {string.Join(",", Rules.OperationBoardCache ?? [])})");
        Rules.UIContent?.ClearOperationCache();
        Rules.OperationBoardCache?.Clear();
        return false;
    }

    /// <summary>The unlock price the board of a locked type shows.</summary>
    public int UnlockPrice(SushiType type)
    {
        SwitchTo(type);
        int price = Rules.UIContent?.operationBoard?.unlockCost ?? int.MaxValue;
        SwitchTo(SushiType.Nigiri);
        return price;
    }

    /// <summary>Buys a sushi type at its board (its tutorial is then played through).</summary>
    public bool Unlock(SushiType type)
    {
        if (!SwitchTo(type) || !TryTap("unlockBtn")) return false;
        _game.FinishTutorial();
        bool done = User.unlockedSushiType?.Contains((int)type) == true;
        if (!done) _problem("the " + type + " board did not unlock");
        return done;
    }

    /// <summary>Buys one pack or decoration <paramref name="code"/> at the market; false when it is not on the shelves or refused.</summary>
    public bool Buy(string code)
    {
        Market market = HeadlessMarket.Open(_game.Scene);
        _game.Frame();
        if (!market.marketMaterialDic.TryGetValue(code, out MarketMaterial? item) || !item.Node.ActiveInHierarchy)
        {
            _problem(code + " is not on the market's shelves");
            return false;
        }
        int gold = User.gold;
        item.ShowMarketInfo();
        MarketInfo panel = Rules.UIContent!.marketInfo!;
        panel.buyBtn!.Press();
        _game.Frame();
        panel.ClickCloseBtn();
        bool bought = User.gold < gold;
        if (!bought) _problem("the market refused " + code + " at " + gold + " gold");
        return bought;
    }

    /// <summary>Back from the market to the kitchen, if it was open.</summary>
    public void LeaveMarket()
    {
        if (HeadlessMarket.Existing(_game.Scene) is not { } market || !market.Node.ActiveSelf) return;
        HeadlessMarket.Leave(_game.Scene);
        _game.Frame();
    }

    private bool SwitchTo(SushiType type)
    {
        LeaveMarket();
        if (Rules.currentSushiType == type) return true;
        return TryTap(type.ToString()) && Rules.currentSushiType == type;
    }

    private bool TryTap(string name)
    {
        ReadTutorial();
        if (_game.CanTap(name))
        {
            _game.Tap(name);
            return true;
        }
        Engine.Scene.Node? node = _game.FindNode(name);
        string covered = node is null ? "not shown" : "covered by " + (_game.Scene.Input.HitTest(new Engine.Math.Vec2(node.ScreenRect.X + (node.ScreenRect.Width / 2), node.ScreenRect.Y + (node.ScreenRect.Height / 2)))?.Path ?? "nothing");
        _problem("could not tap " + name + " (" + covered + ")");
        return false;
    }

    /// <summary>
    /// A tutorial that started (a new review, a fulfilled order) is read to its end, as a player would, and any screen it
    /// opened is left; an orders panel or recipe card still open (a script's pointed tap can open the orders over the
    /// card) is closed too, as a player would before the next tap.
    /// </summary>
    private void ReadTutorial()
    {
        if (Game.Navigation.GuideManager.Instance is { IsRunning: true })
        {
            _game.FinishTutorial();
            if (_game.CanTap("navBackBtn")) _game.Tap("navBackBtn");
        }
        if (_game.CanTap("orderInfo_close")) _game.Tap("orderInfo_close");
        if (Rules.UIContent?.sushiDetailiInfo is { IsShown: true } card) card.ClickCloseBtn();
    }
}
