using Microsoft.Xna.Framework.Graphics;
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
/// held back) and draws it through the renderer; then one recorded frame replayed bare. The game quits and
/// the folder is deleted on dispose.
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
    private Func<int> _batches = () => 0;

    public string Title => $"kitchen with {Plates} plates maturing and moving ({_frame?.QuadCount} quads, {_frame?.TextCount} text runs, {_frame?.TextureChanges} texture changes, {_batches()} sprite-batch begins)";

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
        SaveSeeding.Write(_folder, SaveSeeding.WithMaturingBelt(SaveSeeding.ReadPackaged(packaged), Plates, now));
        _store = new FileSettingsStore(_folder);
        _game = new SushiGame(new SushiGameOptions
        {
            PackagedFolder = packaged,
            DataFolder = _folder,
            SettingsStore = _store,
            Audio = new SilentAudioBackend(),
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
