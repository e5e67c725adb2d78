using System.Diagnostics;
using System.Globalization;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace SushiBelt.IndependentWindow;

/// <summary>
/// A bare MonoGame app as a new project starts, with MonoGame's defaults (fixed 60 Hz step, vsync) in a 576×1024
/// window. Its frame: clear to black, then one SpriteBatch with one draw that stretches a 64×64 texture over the whole
/// window (default blend and sampler). Nothing of the game is shared: after its first frame it prints the time since the process started
/// ("start to first frame: N ms") and "ready", quits
/// after <c>--quit-after</c> seconds and writes each frame's milliseconds since the previous one, a line each, to
/// <c>--frame-times &lt;file&gt;</c> (kept in memory and written about once a second).
/// </summary>
internal sealed class IndependentWindow : Game
{
    private const int Width = 576, Height = 1024, TextureSide = 64;
    private readonly double? _quitAfter;
    private readonly StreamWriter? _frames;
    private readonly Stopwatch _running = Stopwatch.StartNew();
    private readonly Stopwatch _sinceFlush = Stopwatch.StartNew();
    private readonly System.Text.StringBuilder _pending = new(16 * 1024);
    private long _lastFrame;
    private SpriteBatch? _batch;
    private Texture2D? _texture;
    private bool _first = true;

    public IndependentWindow(double? quitAfter, StreamWriter? frames)
    {
        _quitAfter = quitAfter;
        _frames = frames;
        _ = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = Width, PreferredBackBufferHeight = Height };
        Window.Title = "independent bare window";
    }

    protected override void LoadContent()
    {
        _batch = new SpriteBatch(GraphicsDevice);
        _texture = new Texture2D(GraphicsDevice, TextureSide, TextureSide);
        var pixels = new Color[TextureSide * TextureSide];
        for (int i = 0; i < pixels.Length; i++) pixels[i] = new Color(i % TextureSide * 4, i / TextureSide * 4, 200);
        _texture.SetData(pixels);
    }

    protected override void Update(GameTime gameTime)
    {
        if (_quitAfter is { } s && _running.Elapsed.TotalSeconds >= s) Exit();
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.Black);
        _batch!.Begin();
        _batch.Draw(_texture, new Rectangle(0, 0, Width, Height), Color.White);
        _batch.End();
        LogFrame();
        if (_first)
        {
            _first = false;
            using var self = Process.GetCurrentProcess();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"start to first frame: {(DateTime.Now - self.StartTime).TotalMilliseconds:F0} ms"));
            Console.WriteLine("ready");
        }
        base.Draw(gameTime);
    }

    private void LogFrame()
    {
        if (_frames is null) return;
        long now = Stopwatch.GetTimestamp();
        if (_lastFrame != 0) _pending.Append(CultureInfo.InvariantCulture, $"{Stopwatch.GetElapsedTime(_lastFrame, now).TotalMilliseconds:F3}\n");
        _lastFrame = now;
        if (_sinceFlush.Elapsed.TotalSeconds < 1) return;
        _frames.Write(_pending);
        _frames.Flush();
        _pending.Clear();
        _sinceFlush.Restart();
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _texture?.Dispose();
            _batch?.Dispose();
        }
        base.Dispose(disposing);
    }
}
