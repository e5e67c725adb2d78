using System.Globalization;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using SushiBelt.Desktop.Hosting;
using SushiBelt.Desktop.Rendering;
using SushiBelt.Engine.Content;

namespace SushiBelt.DevHost.Drawing;

/// <summary>
/// <c>--check-still-layer &lt;frames&gt;</c>: plays the kitchen while coins are collected (<see cref="KitchenWorkload"/>) and
/// draws every frame twice into the back buffer, once by the window's renderer keeping its still layer and once by a
/// renderer drawing everything, and compares the two pictures pixel for pixel; halfway the window is resized, so the
/// layer is made again at the new size. Prints how often the layer was used
/// and redrawn and how many frames differed; exit code 0 when none did and the layer was used, else 1.
/// Life: constructed → Run (LoadContent plays into the kitchen) → frames → report → exit.
/// </summary>
internal sealed class StillLayerCheck : Microsoft.Xna.Framework.Game
{
    private const int Width = 576, Height = 1024;
    private const int ResizedWidth = 700, ResizedHeight = 900;

    private readonly ResourceBundle? _bundle;
    private readonly KitchenWorkload _workload = new(collectCoins: true);
    private readonly int _frames;
    private Color[] _layered = new Color[Width * Height], _whole = new Color[Width * Height];
    private readonly GraphicsDeviceManager _graphics;
    private readonly Dictionary<LayerPlan, int> _plans = [];
    private DrawingKit? _kit;
    private MonoGameRenderer? _reference;
    private SpriteBatch? _unused;
    private Action _step = () => { };
    private int _frame, _differing, _worstPixels, _plainCopies;
    private long _stillDraws, _allDraws;

    public StillLayerCheck(ResourceBundle? bundle, int frames)
    {
        _bundle = bundle;
        _frames = frames;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = Width,
            PreferredBackBufferHeight = Height,
            SynchronizeWithVerticalRetrace = false,
        };
        IsFixedTimeStep = false;
    }

    /// <summary>0 when every frame matched and the layer was used; set once the run ends.</summary>
    public int ExitCode { get; private set; } = 1;

    protected override void LoadContent()
    {
        _kit = new DrawingKit(GraphicsDevice, _bundle);
        _unused = new SpriteBatch(GraphicsDevice); // the workload's bare phase is not run here
        IReadOnlyList<BenchPhase> phases = _workload.Load(_kit, _unused, Letterbox);
        _step = phases[0].Prepare ?? _step;
        _kit.Renderer.KeepStillLayer(DesktopHost.BarColor);
        _reference = new MonoGameRenderer(GraphicsDevice, _kit.Fonts, _kit.Emoji);
    }

    protected override void Draw(GameTime gameTime)
    {
        if (_frame++ >= _frames)
        {
            Report();
            Exit();
            return;
        }
        if (_frame == _frames / 2) Resize();
        _step();
        Letterbox box = Letterbox();
        GraphicsDevice.Clear(DesktopHost.BarColor);
        _kit!.Renderer.Draw(_workload.Scene, box);
        GraphicsDevice.GetBackBufferData(_layered);
        LayerPlan plan = _kit.Renderer.LastPlan;
        _plans[plan] = _plans.GetValueOrDefault(plan) + 1;
        if (_kit.Renderer.LastCopiedPlainLayer) _plainCopies++;
        _stillDraws += _kit.Renderer.LastStillCount;
        _allDraws += _kit.Renderer.LastDrawCount;
        GraphicsDevice.Clear(DesktopHost.BarColor);
        _reference!.Draw(_workload.Scene, box);
        GraphicsDevice.GetBackBufferData(_whole);
        int differ = 0;
        for (int i = 0; i < _whole.Length; i++)
        {
            if (_whole[i] != _layered[i]) differ++;
        }
        if (differ > 0)
        {
            _differing++;
            _worstPixels = System.Math.Max(_worstPixels, differ);
        }
        base.Draw(gameTime);
    }

    private void Resize()
    {
        _graphics.PreferredBackBufferWidth = ResizedWidth;
        _graphics.PreferredBackBufferHeight = ResizedHeight;
        _graphics.ApplyChanges();
        PresentationParameters pp = GraphicsDevice.PresentationParameters;
        _layered = new Color[pp.BackBufferWidth * pp.BackBufferHeight];
        _whole = new Color[_layered.Length];
    }

    private void Report()
    {
        int used = _plans.GetValueOrDefault(LayerPlan.UseLayer) + _plans.GetValueOrDefault(LayerPlan.RedrawLayer) + _plans.GetValueOrDefault(LayerPlan.UpdateLayer);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"still layer: {_frames} frames of {_workload.Title}: layer copied {_plans.GetValueOrDefault(LayerPlan.UseLayer)}, redrawn {_plans.GetValueOrDefault(LayerPlan.RedrawLayer)}, updated in part {_plans.GetValueOrDefault(LayerPlan.UpdateLayer)}, all live {_plans.GetValueOrDefault(LayerPlan.AllLive)}; {(double)_stillDraws / System.Math.Max(1, _allDraws):P0} of draws from the layer, copied from its plain texture in {_plainCopies} frames"));
        PresentationParameters pp = GraphicsDevice.PresentationParameters;
        Console.WriteLine($"window {Width}x{Height}, then {pp.BackBufferWidth}x{pp.BackBufferHeight}");
        Console.WriteLine(_differing == 0
            ? "every frame matched the frame drawn whole, pixel for pixel"
            : $"{_differing} frames differed from the frame drawn whole (at worst {_worstPixels} pixels)");
        ExitCode = _differing == 0 && used > 0 ? 0 : 1;
    }

    private Letterbox Letterbox() => DrawBenchmark.GameLetterbox(GraphicsDevice);

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _workload.Dispose();
            _reference?.Dispose();
            _unused?.Dispose();
            _kit?.Dispose();
        }
        base.Dispose(disposing);
    }
}
