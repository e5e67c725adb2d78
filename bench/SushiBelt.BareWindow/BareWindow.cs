using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using SushiBelt.Desktop.Diagnostics;

namespace SushiBelt.BareWindow;

/// <summary>
/// A 576×1024 window at 60 frames a second (fixed step, vsync) that clears and draws one full-window textured quad
/// with a SpriteBatch each frame: what any MonoGame game costs at the least. Prints the time from process start to
/// its first frame, then "ready"; quits after <c>--quit-after</c> seconds; logs frame times like the game with
/// <c>--frame-times</c>.
/// </summary>
internal sealed class BareWindow : Game
{
    private const int Width = 576, Height = 1024;
    private readonly double? _quitAfter;
    private readonly FrameTimeLog? _frames;
    private readonly Stopwatch _running = Stopwatch.StartNew();
    private SpriteBatch? _batch;
    private Texture2D? _texture;
    private bool _first = true;

    public BareWindow(double? quitAfter, FrameTimeLog? frames)
    {
        _quitAfter = quitAfter;
        _frames = frames;
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = Width,
            PreferredBackBufferHeight = Height,
            SynchronizeWithVerticalRetrace = true,
        };
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60);
        Window.Title = "SushiBelt bare window";
    }

    protected override void LoadContent()
    {
        _batch = new SpriteBatch(GraphicsDevice);
        _texture = new Texture2D(GraphicsDevice, Width, Height);
        var pixels = new Color[Width * Height];
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++) pixels[(y * Width) + x] = new Color(x * 255 / Width, y * 255 / Height, 160);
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
        _frames?.Mark();
        if (_first)
        {
            _first = false;
            using var self = Process.GetCurrentProcess();
            Console.WriteLine($"start to first frame: {(DateTime.Now - self.StartTime).TotalMilliseconds:F0} ms");
            Console.WriteLine("ready");
        }
        base.Draw(gameTime);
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
