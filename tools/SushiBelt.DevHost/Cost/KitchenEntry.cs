using SushiBelt.Engine.Hosting;
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Scene;
using SushiBelt.Game;
using SushiBelt.Game.Data;
using SushiBelt.Game.Kitchen;
using SushiBelt.Game.Navigation;

namespace SushiBelt.DevHost.Cost;

/// <summary>
/// <c>--idle-kitchen</c>: the real game in the desktop window, walked into the kitchen as a player would, one
/// pointer event a frame (start tapped once the title is armed, any guide notice tapped away), then left alone.
/// Prints "ready" once the belt moves with every seeded plate, so a measurement can start. With <c>collectCoins</c>
/// each coin is then tapped as soon as a tap reaches it (pressed one frame, released the next). Otherwise passes
/// everything through to the game. With a <see cref="FrameDetailLog"/> each tick is timed and what it did is noted (a tap
/// pressed or let go, a plate turned into a coin, gold changed, a review arrived, a save).
/// </summary>
internal sealed class KitchenEntry : IGameApp
{
    private const int MaxGuideTaps = 40;
    private readonly SushiGame _game;
    private readonly int _plates;
    private readonly HashSet<Node>? _tapped;
    private Vec2? _held;
    private bool _startTapped, _ready;
    private int _guideTaps;
    private readonly FrameDetailLog? _detail;

    public KitchenEntry(SushiGame game, int plates, bool collectCoins, FrameDetailLog? detail = null)
    {
        _game = game;
        _plates = plates;
        _tapped = collectCoins ? new HashSet<Node>(ReferenceEqualityComparer.Instance) : null;
        _detail = detail;
    }

    public SceneGraph Scene => _game.Scene;

    public void Tick(double deltaSeconds)
    {
        _detail?.TickStarted();
        if (!_ready) Walk();
        else if (_tapped is not null) Collect();
        if (_detail is null || !_ready)
        {
            // The kitchen's getters make the screen on first read: nothing is looked at before the game shows it.
            _game.Tick(deltaSeconds);
            _detail?.TickEnded();
            return;
        }
        (int coins, int gold, int reviews, float save) = Observed();
        _game.Tick(deltaSeconds);
        (int coinsAfter, int goldAfter, int reviewsAfter, float saveAfter) = Observed();
        if (coinsAfter > coins) _detail.Note("coin");
        if (goldAfter != gold) _detail.Note("gold");
        if (reviewsAfter != reviews) _detail.Note("review");
        if (saveAfter < save) _detail.Note("save");
        _detail.TickEnded();
    }

    /// <summary>Coins on the belt, the player's gold and reviews, and the kitchen's save countdown.</summary>
    private static (int Coins, int Gold, int Reviews, float SaveCountdown) Observed()
    {
        int coins = 0;
        if (GameManager.Instance?.PlateCtr is { } belt)
        {
            IReadOnlyList<Game.Belt.PlateItem> plates = belt.PlateItems;
            for (int i = 0; i < plates.Count; i++) coins += plates[i].CurrentPlateState == PlateState.Gold ? 1 : 0;
        }
        UserData? user = SushiGlobalProperty.UserData;
        return (coins, user?.gold ?? 0, user?.reviewShowItemList.Count ?? 0, GameManager.Instance?.saveCountdown ?? 0);
    }

    private void Walk()
    {
        if (_held is { } at)
        {
            Scene.Input.PointerUp(at);
            _held = null;
            return;
        }
        if (!_startTapped)
        {
            if (Scene.FindComponent<GameStart>()?.IsArmed != true) return;
            _startTapped = Press("startBtn");
            return;
        }
        if (GuideManager.Instance is { IsRunning: true } && _guideTaps < MaxGuideTaps)
        {
            _guideTaps++;
            Press("guideMask");
            return;
        }
        if (GameManager.Instance?.PlateCtr is not { IsMoving: true } belt || belt.PlateItems.Count != _plates) return;
        _ready = true;
        Console.WriteLine("ready");
    }

    private void Collect()
    {
        if (_held is { } at)
        {
            Scene.Input.PointerUp(at);
            _held = null;
            _detail?.Note("up");
        }
        else if (Drawing.CoinKitchen.CoinWithinReach(Scene, _tapped!) is { } plate)
        {
            _tapped!.Add(plate.Node);
            Press(plate.Node);
            _detail?.Note("tap");
        }
    }

    private bool Press(string name)
    {
        if (Scene.FindActive(name) is not { } node) return false;
        Press(node);
        return true;
    }

    private void Press(Node node)
    {
        RectF r = node.ScreenRect;
        var p = new Vec2(r.X + (r.Width / 2), r.Y + (r.Height / 2));
        Scene.Input.PointerDown(p);
        _held = p;
    }

    public void Pause(bool paused) => _game.Pause(paused);

    public void Focus(bool focused) => _game.Focus(focused);

    public void Quit() => _game.Quit();
}
