using Microsoft.Xna.Framework.Graphics;
using SushiBelt.Desktop.Audio;
using SushiBelt.Desktop.Rendering;
using SushiBelt.Engine.Audio;
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.Storage;
using SushiBelt.Engine.Timing;
using SushiBelt.Game;
using SushiBelt.Game.Data;
using SushiBelt.Game.Kitchen;
using SushiBelt.Game.Navigation;

namespace SushiBelt.DevHost.Drawing;

/// <summary>
/// <c>--bench-draw-kitchen</c>: the real game on a temporary data folder seeded with <see cref="Plates"/> plates
/// carrying maturing sushi, played as a player would (start tapped, the welcome-back notice tapped away) until
/// the kitchen shows with the belt moving. Measured: each frame ticks the game by 1/60 s (the five-second save
/// held back) and draws it through the renderer; then one recorded frame replayed bare. With <c>collectCoins</c>
/// (<c>--bench-draw-coins</c>) the plates mature one after another a few seconds apart and each coin is tapped as
/// soon as it is within reach, with the desktop's own sound, so the tick's allocation is that of coins collected,
/// sounds played and labels changed. The game quits and the folder is deleted on dispose.
/// </summary>
internal sealed class KitchenWorkload : IDrawWorkload
{
    public const int Plates = 20;
    private const double FrameSeconds = 1.0 / 60;

    private readonly string _folder = Directory.CreateTempSubdirectory("sushibelt-draw-").FullName;
    private readonly ManualWallClock _wall = new(new DateTime(2026, 12, 1, 12, 0, 0, DateTimeKind.Utc));
    private FileSettingsStore? _store;
    private SushiGame? _game;
    private BareFrame? _frame;
    private readonly Engine.Rendering.NullRenderer _walkOnly = new();
    private readonly bool _collectCoins;
    private readonly IAudioBackend _audio;
    private Func<int> _batches = () => 0;
    private readonly HashSet<Node> _tapped = new(ReferenceEqualityComparer.Instance);
    private Vec2? _held;

    public KitchenWorkload(bool collectCoins = false, IAudioBackend? audio = null)
    {
        _collectCoins = collectCoins;
        _audio = audio ?? new SilentAudioBackend();
    }

    public string Title => _collectCoins
        ? $"kitchen collecting coins ({_tapped.Count} coins tapped, {GC.CollectionCount(2)} full collections so far)"
        : $"kitchen with {Plates} plates maturing and moving ({_frame?.QuadCount} quads, {_frame?.TextCount} text runs, {_frame?.TextureChanges} texture changes, {_batches()} sprite-batch begins)";

    /// <summary>The game's scene, once loaded.</summary>
    public SceneGraph Scene => _game?.Scene ?? throw new InvalidOperationException("the kitchen is not loaded");

    public IReadOnlyList<BenchPhase> Load(DrawingKit kit, SpriteBatch bare, Func<Letterbox> letterbox)
    {
        kit.UseForLayout(() => letterbox().Scale);
        SushiGame game = Launch();
        for (int i = 0; i < 60; i++) Step(); // the coins settle, the belt runs
        if (GameManager.Instance?.PlateCtr is not { IsMoving: true } belt || belt.PlateItems.Count != Plates)
            throw new InvalidOperationException($"the kitchen did not show {Plates} moving plates");
        kit.Renderer.Draw(game.Scene, letterbox()); // pages and fonts load
        _frame = RecordingRenderer.Record(game.Scene, kit, letterbox());
        BareFrame frame = _frame;
        _batches = () => kit.Renderer.BatchCount;
        if (_collectCoins)
        {
            return
            [
                new BenchPhase("renderer, collecting coins", () => kit.Renderer.Draw(game.Scene, letterbox()), CollectingStep),
                new BenchPhase("bare SpriteBatch, kitchen", () => frame.Draw(bare)),
            ];
        }
        return
        [
            new BenchPhase("renderer, kitchen (scene)", () => kit.Renderer.Draw(game.Scene, letterbox()), HeldBackStep),
            new BenchPhase("bare SpriteBatch, kitchen", () => frame.Draw(bare)),
            new BenchPhase("renderer again", () => kit.Renderer.Draw(game.Scene, letterbox()), HeldBackStep),
            new BenchPhase("bare again", () => frame.Draw(bare)),
            new BenchPhase("walk only", () => Engine.Rendering.SceneRenderer.Render(game.Scene, _walkOnly), HeldBackStep),
        ];
    }

    private SushiGame Launch()
    {
        string packaged = Path.Combine(AppContext.BaseDirectory, "assets");
        long now = (long)(_wall.UtcNow - DateTime.UnixEpoch).TotalSeconds;
        UserData user = SaveSeeding.WithMaturingBelt(SaveSeeding.ReadPackaged(packaged), Plates, now);
        if (_collectCoins) CoinKitchen.MatureInTurn(user, first: 4, apart: 1.5); // the first few during the unmeasured turn
        SaveSeeding.Write(_folder, user, packaged);
        _store = new FileSettingsStore(_folder);
        _game = new SushiGame(new SushiGameOptions
        {
            PackagedFolder = packaged,
            DataFolder = _folder,
            SettingsStore = _store,
            Audio = _audio,
            WallClock = _wall,
        });
        if (!_game.Start()) throw new InvalidOperationException("the game did not start");
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (_game.Scene.FindComponent<GameStart>()?.IsArmed != true)
        {
            if (waited.Elapsed > TimeSpan.FromSeconds(20)) throw new InvalidOperationException("the title screen was not armed");
            Step();
            Thread.Sleep(1); // the bundle preload runs in the background
        }
        Tap("startBtn");
        for (int i = 0; i < 40 && GuideManager.Instance is { IsRunning: true }; i++) Tap("guideMask");
        return _game;
    }

    private void Tap(string name)
    {
        SceneGraph scene = _game!.Scene;
        Node node = scene.FindActive(name) ?? throw new InvalidOperationException($"no active node named '{name}'");
        RectF r = node.ScreenRect;
        var p = new Vec2(r.X + (r.Width / 2), r.Y + (r.Height / 2));
        scene.Input.PointerDown(p);
        Step();
        scene.Input.PointerUp(p);
        Step();
    }

    private void Step()
    {
        _wall.Advance(FrameSeconds);
        _game!.Tick(FrameSeconds);
    }

    private void HeldBackStep()
    {
        if (GameManager.Instance is { } kitchen) kitchen.saveCountdown = 0f;
        Step();
    }

    /// <summary>A held-back step that also taps the first coin within reach (pressed one frame, released the next).</summary>
    private void CollectingStep()
    {
        SceneGraph scene = _game!.Scene;
        (_audio as MonoGameAudioBackend)?.Pump(); // as the desktop host does each frame
        if (_held is { } at)
        {
            scene.Input.PointerUp(at);
            _held = null;
        }
        else if (CoinKitchen.CoinWithinReach(scene, _tapped) is { } plate)
        {
            RectF r = plate.Node.ScreenRect;
            var p = new Vec2(r.X + (r.Width / 2), r.Y + (r.Height / 2));
            scene.Input.PointerDown(p);
            _held = p;
            _tapped.Add(plate.Node);
        }
        HeldBackStep();
    }

    public void Dispose()
    {
        _game?.Quit();
        _store?.Dispose();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
