using System.Diagnostics;
using System.Globalization;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using SushiBelt.Desktop.Rendering;
using SushiBelt.Engine.Content;
using SushiBelt.Engine.Math;

namespace SushiBelt.DevHost.Drawing;

/// <summary>
/// <c>--bench-draw &lt;frames&gt;</c> and <c>--bench-draw-kitchen &lt;frames&gt;</c>: runs each phase of an
/// <see cref="IDrawWorkload"/> for that many frames (in turns after one unmeasured turn each, every turn after a short warm-up) and prints, per phase, milliseconds
/// of drawing per frame (CPU side up to the batch flush), of the untimed preparation (a game tick), whole
/// frame times and bytes allocated per frame, then the ratio renderer/bare of the first two phases. Vsync off,
/// window 576×1024. Life: constructed → Run (LoadContent loads the workload) → phases → report → exit.
/// </summary>
internal sealed class DrawBenchmark : Microsoft.Xna.Framework.Game
{
    private const int WarmUp = 20;
    private const int Rounds = 5;
    private const int Width = 576, Height = 1024;

    private readonly ResourceBundle? _bundle;
    private readonly IDrawWorkload _workload;
    private readonly int _frames;
    private readonly Stopwatch _clock = new();
    private IReadOnlyList<BenchPhase> _phases = [];
    private double[] _drawMs = [], _prepareMs = [], _frameMs = [];
    private long[] _drawBytes = [], _prepareBytes = [];
    private DrawingKit? _kit;
    private SpriteBatch? _bare;
    private int _frame;
    private long _lastFrameTicks;

    public DrawBenchmark(ResourceBundle? bundle, IDrawWorkload workload, int frames)
    {
        _bundle = bundle;
        _workload = workload;
        _frames = frames;
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = Width,
            PreferredBackBufferHeight = Height,
            SynchronizeWithVerticalRetrace = false,
        };
        IsFixedTimeStep = false;
    }

    protected override void LoadContent()
    {
        _kit = new DrawingKit(GraphicsDevice, _bundle);
        _bare = new SpriteBatch(GraphicsDevice);
        _phases = _workload.Load(_kit, _bare, Letterbox);
        int n = _phases.Count;
        (_drawMs, _prepareMs, _frameMs, _drawBytes, _prepareBytes) = (new double[n], new double[n], new double[n], new long[n], new long[n]);
    }

    protected override void Draw(GameTime gameTime)
    {
        int block = _frame / (Block + WarmUp), phase = block % System.Math.Max(1, _phases.Count);
        // The first turn of every phase only warms up (JIT tiers, glyph and page uploads), so no phase pays for it.
        bool measured = block >= _phases.Count && _frame % (Block + WarmUp) >= WarmUp;
        if (block >= (Rounds + 1) * _phases.Count)
        {
            Report();
            Exit();
            return;
        }
        long now = Stopwatch.GetTimestamp();
        if (measured && _lastFrameTicks != 0) _frameMs[phase] += Stopwatch.GetElapsedTime(_lastFrameTicks, now).TotalMilliseconds;
        _lastFrameTicks = now;
        BenchPhase p = _phases[phase];
        if (p.Prepare is { } prepare) Time(prepare, measured, ref _prepareMs[phase], ref _prepareBytes[phase]);
        GraphicsDevice.Clear(Color.Black);
        Time(p.Draw, measured, ref _drawMs[phase], ref _drawBytes[phase]);
        _frame++;
        base.Draw(gameTime);
    }

    private void Time(Action work, bool measured, ref double ms, ref long bytes)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        _clock.Restart();
        work();
        _clock.Stop();
        if (!measured) return;
        ms += _clock.Elapsed.TotalMilliseconds;
        bytes += GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>Frames per phase and round; the phases take turns so that drift in the machine spreads over all of them.</summary>
    private int Block => System.Math.Max(1, _frames / Rounds);

    private void Report()
    {
        double f = Block * Rounds;
        Console.WriteLine($"bench-draw: {_workload.Title}, {Block * Rounds} frames each in {Rounds} turns, window {Width}x{Height}, vsync off");
        for (int i = 0; i < _phases.Count; i++)
        {
            string prepare = _phases[i].Prepare is null ? "" : string.Create(CultureInfo.InvariantCulture,
                $"   tick {_prepareMs[i] / f,7:F3} ms, {_prepareBytes[i] / f,8:F1} B/frame");
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {_phases[i].Name,-30} draw {_drawMs[i] / f,7:F3} ms/frame   whole frame {_frameMs[i] / f,7:F3} ms   allocated {_drawBytes[i] / f,8:F1} B/frame{prepare}"));
        }
        if (_phases.Count >= 2)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  ratio renderer/bare (draw): {_drawMs[0] / System.Math.Max(1e-9, _drawMs[1]):F2}"));
    }

    private Letterbox Letterbox() => GameLetterbox(GraphicsDevice);

    /// <summary>The game's 720×1280 screen fitted into <paramref name="device"/>'s back buffer.</summary>
    internal static Letterbox GameLetterbox(GraphicsDevice device) => Desktop.Rendering.Letterbox.Fit(new Vec2(720, 1280),
        device.PresentationParameters.BackBufferWidth, device.PresentationParameters.BackBufferHeight);

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _workload.Dispose();
            _kit?.Dispose();
            _bare?.Dispose();
        }
        base.Dispose(disposing);
    }
}
