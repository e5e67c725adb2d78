using SushiBelt.Engine.Randomness;
using SushiBelt.Game.Belt;
using SushiBelt.Game.Data;
using SushiBelt.Headless;

namespace SushiBelt.Balance;

/// <summary>
/// Plays one strategy through the headless game from the first start: the title, the name, the nigiri
/// tutorial, then a visit to the kitchen every <see cref="PlayerStrategy.CheckInSeconds"/> of wall-clock time,
/// with the game running between visits only as long as the visit takes. A visit collects the coins, spends
/// (the next sushi type, plates, decorations, keeping enough for ingredients; each kept in
/// <see cref="BalanceResult.Purchases"/>) and fills every empty plate.
/// </summary>
public sealed class BalanceRun
{
    private readonly PlayerStrategy _strategy;
    private readonly BalanceResult _result;
    private readonly Dictionary<SushiType, int> _unlockPrices = [];
    private HeadlessGame _game = null!;
    private KitchenHands _hands = null!;
    private DateTime _start;

    private BalanceRun(PlayerStrategy strategy)
    {
        _strategy = strategy;
        _result = new BalanceResult(strategy);
    }

    /// <summary>The seed of every run's draws.</summary>
    public const int RandomSeed = 20270102;

    private double Now => (_game.Wall.UtcNow - _start).TotalSeconds;

    private static UserData User => KitchenHands.User;

    /// <summary>
    /// Plays <paramref name="strategy"/> for <paramref name="seconds"/> of wall-clock time. The game's draws (orders,
    /// reviews, customers) come from one seeded generator, so a run plays the same way every time.
    /// </summary>
    public static BalanceResult Play(PlayerStrategy strategy, double seconds)
    {
        var run = new BalanceRun(strategy);
        using IDisposable draws = GameRandom.Use(new SeededRandom(RandomSeed));
        using HeadlessGame game = HeadlessGame.Launch();
        run.Begin(game);
        while (run.Now < seconds)
        {
            run.Visit();
            double next = Math.Ceiling((run.Now + 1) / strategy.CheckInSeconds) * strategy.CheckInSeconds;
            game.AdvanceWallClock(next - run.Now);
            game.Frames(2);
        }
        foreach (SushiData recipe in SushiGlobalProperty.SushiMenu?.sushiDataList ?? [])
        {
            double earned = Economy.SpeedUpEarns(recipe);
            if (Economy.PlayableTypes.Contains((SushiType)recipe.type) && earned > Economy.SpeedUpCoins) run._result.WorthwhileSpeedUps.Add((recipe.code, earned));
        }
        return run._result;
    }

    private void Begin(HeadlessGame game)
    {
        _game = game;
        _start = game.Wall.UtcNow;
        _hands = new KitchenHands(game, p => _result.Problems.Add($"{Now:0}s: {p}"));
        game.Tap("startBtn");
        game.Tap("namedInput");
        game.Type("Balance");
        game.Tap("namedCompleteBtn");
        game.FinishTutorial();
        foreach (SushiType type in Economy.PlayableTypes.Skip(1)) _unlockPrices[type] = _hands.UnlockPrice(type);
    }

    private void Visit()
    {
        foreach (SushiData sushi in _hands.CollectCoins())
        {
            if (sushi.startTicket <= 0) continue; // a coin put back by a belt rebuild carries no stamp
            double matured = (sushi.startTicket + sushi.costTime - sushi.reduceTime) - new DateTimeOffset(_start).ToUnixTimeSeconds();
            if (_result.FirstCoinSeconds is null || matured < _result.FirstCoinSeconds) _result.FirstCoinSeconds = Math.Max(0, matured);
        }
        Spend();
        _hands.LeaveMarket();
        Fill();
        Record();
    }

    /// <summary>Coins kept back so that every plate can be filled with the best sushi at this visit.</summary>
    private int Reserve()
    {
        if (!_strategy.KeepsReserve) return 0;
        List<SushiData> candidates = Economy.Candidates(_strategy.CheckInSeconds);
        if (candidates.Count == 0) return 0;
        return (int)Math.Ceiling(Economy.IngredientCost(candidates[0]) * KitchenHands.Plates.Count) + 100;
    }

    private void Spend()
    {
        for (int guard = 0; guard < 40; guard++)
        {
            int free = User.gold - Reserve();
            SushiType? next = Economy.PlayableTypes.Skip(1).Cast<SushiType?>().FirstOrDefault(t => User.unlockedSushiType?.Contains((int)t!.Value) != true);
            List<DescItem> onSale = Economy.DecorationsOnSale();
            DescItem? plate = onSale.Find(d => d.code == SushiGlobalProperty.addPlate);
            DescItem? decoration = onSale.Where(d => d.code != SushiGlobalProperty.addPlate).OrderBy(d => d.price).FirstOrDefault();
            int saving = next is { } t ? _unlockPrices[t] : 0;

            if (_strategy.PlatesFirst && plate is not null && plate.price <= free) Buy(plate.code);
            else if (next is { } type && saving <= free) Unlock(type);
            else if (plate is not null && plate.price <= free && (next is null || plate.price * 3 <= free)) Buy(plate.code);
            else if (decoration is not null && decoration.price <= free && (next is null || !_strategy.KeepsReserve || decoration.price * 5 <= free)) Buy(decoration.code);
            else return;
        }
    }

    private void Buy(string code)
    {
        if (!_hands.Buy(code)) return;
        _result.Purchases.Add(new Purchase(Now, code, code == SushiGlobalProperty.addPlate ? PurchaseKind.Plate : PurchaseKind.Decoration));
        if (User.plateCount >= (SushiGlobalProperty.GameConfig?.MaxPlateCount ?? int.MaxValue)) _result.AllPlatesSeconds ??= Now;
        if (Economy.DecorationsOnSale().All(d => d.code == SushiGlobalProperty.addPlate)) _result.AllDecorationsSeconds ??= Now;
    }

    private void Unlock(SushiType type)
    {
        _hands.LeaveMarket();
        if (!_hands.Unlock(type)) return;
        _result.Purchases.Add(new Purchase(Now, type.ToString(), PurchaseKind.SushiType));
        if (type == SushiType.Maki) _result.MakiSeconds = Now;
        if (type == SushiType.Gunkan) _result.GunkanSeconds = Now;
    }

    private void Fill()
    {
        foreach (PlateItem plate in KitchenHands.Plates.ToList())
        {
            if (plate.CurrentPlateState != PlateState.Empty || plate.IsCollecting) continue;
            SushiData? recipe = _strategy.PicksBest
                ? Economy.Candidates(_strategy.CheckInSeconds).FirstOrDefault(HaveOrBuy)
                : Economy.AtHand() ?? Economy.Candidates(_strategy.CheckInSeconds, bestFirst: false).FirstOrDefault(HaveOrBuy);
            if (recipe is null) break;
            _hands.Make(recipe, plate);
        }
        _hands.LeaveMarket();
    }

    /// <summary>True when every ingredient of <paramref name="recipe"/> is in the bag, buying a pack of each that is missing (only when the gold pays for them all).</summary>
    private bool HaveOrBuy(SushiData recipe)
    {
        long missing = 0;
        foreach (string code in recipe.sushiMaterials ?? [])
        {
            if (Economy.Pack(code) is { IsStatic: true } || Economy.Stock(code) > 0) continue;
            if (Economy.Pack(code) is not { } pack) return false;
            missing += pack.price;
        }
        if (missing > User.gold) return false;
        foreach (string code in recipe.sushiMaterials ?? [])
        {
            if (Economy.Pack(code) is { IsStatic: true } || Economy.Stock(code) > 0) continue;
            if (!_hands.Buy(code)) return false;
        }
        return true;
    }

    private void Record()
    {
        int sales = User.SaleRecord.Sum(s => s.saleCount);
        bool nothingLeft = Economy.PlayableTypes.All(t => User.unlockedSushiType?.Contains((int)t) == true) && Economy.DecorationsOnSale().Count == 0;
        _result.Samples.Add(new BalanceSample(Now, User.gold, User.plateCount, User.unlockedSushiType?.Count ?? 0, sales, User.DescItemBags?.Count ?? 0, nothingLeft));
        _result.DearestLeft.Add(Economy.DearestLeft(_unlockPrices));
        if (Economy.IsDeadEnd(KitchenHands.Plates)) _result.DeadEnds.Add(Now);
    }
}
