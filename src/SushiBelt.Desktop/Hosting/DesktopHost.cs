using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using SushiBelt.Desktop.Diagnostics;
using SushiBelt.Desktop.Input;
using SushiBelt.Desktop.Rendering;
using SushiBelt.Desktop.Text;
using SushiBelt.Engine.Content;
using SushiBelt.Engine.Diagnostics;
using SushiBelt.Engine.Hosting;

namespace SushiBelt.Desktop.Hosting;

/// <summary>
/// The desktop window around an <see cref="IGameApp"/>: a resizable portrait window (576×1024 at first,
/// F11 toggles borderless full screen) showing the game's logical screen scaled uniformly and centred,
/// with dark bars on the rest. 60 frames a second (fixed step, vsync). Each frame: collect input → sound decoded in the
/// background arrives → tick the app → draw its scene. Lifecycle: constructed (the fonts start loading on a worker) →
/// <c>Run()</c> (LoadContent takes the fonts and makes renderer, measurer and input) → frames → on closing, <see cref="IGameApp.Quit"/> exactly once → disposed.
/// Minimising pauses the app, restoring resumes it; losing focus is reported as focus. In the background the
/// rules keep running (plates mature by the clock) at a few ticks a second with a picture a second, so the
/// window costs almost nothing; while a screenshot is pending it keeps the full rate.
/// </summary>
internal sealed class DesktopHost : Microsoft.Xna.Framework.Game
{
    public const int StartWidth = 576;
    public const int StartHeight = 1024;

    /// <summary>In the background (another window focused, or minimised) the rules tick this often a second ...</summary>
    private const int AwayTicksPerSecond = 10;

    /// <summary>... and one tick in this many is drawn: a picture a second keeps the plates' timers counting.</summary>
    private const int AwayTicksPerDraw = 10;

    /// <summary>The bars: the art's outline ink, darkened.</summary>
    public static readonly Color BarColor = new(0x2C, 0x1A, 0x19);

    private readonly GraphicsDeviceManager _graphics;
    private readonly IGameApp _app;
    private readonly HostOptions _options;
    private readonly ResourceBundle? _bundle;
    private readonly Stopwatch _running = new();
    private readonly FrameTimeLog? _frameTimes;
    private readonly LoadingGarbage _loadingGarbage = new();
    private readonly Task<FontLibrary> _fonts;
    private DrawingKit? _kit;
    private DesktopInput? _input;
    private Letterbox _letterbox;
    private Point _windowedSize = new(StartWidth, StartHeight);
    private bool _applying;
    private bool _minimized;
    private bool _quitSent;
    private long _framesDrawn;
    private bool _startLogged;
    private int _awayTicks;

    public DesktopHost(IGameApp app, HostOptions options, ResourceBundle? bundle)
    {
        _app = app;
        _options = options;
        _bundle = bundle;
        // Read while the window and the graphics device are being made; nothing else reads this bundle until then.
        _fonts = Task.Run(() => new FontLibrary(bundle));
        if (options.FrameTimesPath is { } frameTimes)
        {
            _frameTimes = FrameTimeLog.TryOpen(frameTimes, out string? error);
            if (error is not null) Log.Error(error);
        }
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = StartWidth,
            PreferredBackBufferHeight = StartHeight,
            SynchronizeWithVerticalRetrace = true,
            HardwareModeSwitch = false,
            PreferMultiSampling = false,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60);
        IsMouseVisible = true;
        Activated += (_, _) => _app.Focus(true);
        Deactivated += (_, _) => _app.Focus(false);
        Exiting += (_, _) => QuitOnce();
    }

    /// <summary>Called once a frame before the app's tick: sound decoded in the background arrives.</summary>
    public Action? PumpAudio { get; init; }

    /// <summary>True once the first screen takes taps; the time from process start to then is logged once.</summary>
    public Func<bool>? IsReady { get; init; }

    /// <summary>Non-zero when a requested check (screenshot) failed.</summary>
    public int ExitCode { get; private set; }

    protected override void Initialize()
    {
        Window.Title = "SushiBelt";
        Window.AllowUserResizing = true;
        Window.ClientSizeChanged += (_, _) => OnWindowResized();
        base.Initialize();
    }

    protected override void LoadContent()
    {
        _kit = new DrawingKit(GraphicsDevice, _fonts.GetAwaiter().GetResult(), _bundle);
        _kit.UseForLayout(() => _letterbox.Scale);
        _input = new DesktopInput(Window, () => _app.Scene.Input, ToggleFullScreen, SetMinimized);
        Log.Info($"window open: {Window.ClientBounds.Width}x{Window.ClientBounds.Height}, pointer events from {(_input.UsesEventStream ? "SDL event stream" : "polling")}");
        _running.Start();
    }

    protected override void Update(GameTime gameTime)
    {
        if (Sdl.IsMinimized(Window.Handle) != _minimized) SetMinimized(!_minimized);
        bool away = (_minimized || !IsActive) && _options.ScreenshotPath is null;
        int fps = away ? AwayTicksPerSecond : _app.Scene.TargetFrameRate;
        if (away && _awayTicks++ % AwayTicksPerDraw != 0) SuppressDraw();
        if (!away) _awayTicks = 0;
        if (fps > 0 && TargetElapsedTime.Ticks != TimeSpan.TicksPerSecond / fps) TargetElapsedTime = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / fps);
        _letterbox = CurrentLetterbox();
        _input!.Collect(_letterbox, IsActive);
        PumpAudio?.Invoke();
        _app.Tick(gameTime.ElapsedGameTime.TotalSeconds);
        if (_options.QuitAfterSeconds is { } limit && _running.Elapsed.TotalSeconds >= limit)
        {
            Log.Info($"quitting after {limit} s as asked");
            Exit();
        }
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        _letterbox = CurrentLetterbox();
        if (_minimized || _letterbox.IsEmpty)
        {
            base.Draw(gameTime);
            return;
        }
        GraphicsDevice.Clear(BarColor);
        _kit!.Renderer.Draw(_app.Scene, _letterbox);
        _framesDrawn++;
        _frameTimes?.Mark();
        _loadingGarbage.AfterFrame();
        if (!_startLogged) LogStart();
        if (_options.ScreenshotPath is { } path && _framesDrawn == _options.ScreenshotFrames) TakeScreenshot(path);
        base.Draw(gameTime);
    }

    private Letterbox CurrentLetterbox()
    {
        PresentationParameters pp = GraphicsDevice.PresentationParameters;
        return Letterbox.Fit(_app.Scene.ScreenSize, pp.BackBufferWidth, pp.BackBufferHeight);
    }

    /// <summary>Logs the time from process start to the first frame, then to the first screen taking taps (given up after 30 s).</summary>
    private void LogStart()
    {
        if (_framesDrawn == 1) LogSinceStart("first frame");
        bool ready = IsReady?.Invoke() ?? true;
        if (!ready && _running.Elapsed.TotalSeconds < 30) return;
        LogSinceStart(ready ? "first screen ready" : "first screen NOT ready after 30 s");
        _startLogged = true;
    }

    private static void LogSinceStart(string what)
    {
        using var self = Process.GetCurrentProcess();
        Log.Info($"start to {what}: {(DateTime.Now - self.StartTime).TotalMilliseconds:F0} ms");
    }

    private void TakeScreenshot(string path)
    {
        try
        {
            int colours = FrameCapture.Save(GraphicsDevice, path);
            PresentationParameters pp = GraphicsDevice.PresentationParameters;
            Console.WriteLine($"screenshot {path}: {pp.BackBufferWidth}x{pp.BackBufferHeight}, {colours} colours after {_framesDrawn} frames");
            Log.Info($"screenshot saved: {path}, {colours} colours");
            if (colours < ScreenshotColours.BlankBelow) ExitCode = 2;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Error($"screenshot could not be saved: {path}: {ex.Message}");
            ExitCode = 1;
        }
        Exit();
    }

    private void SetMinimized(bool minimized)
    {
        if (minimized == _minimized) return;
        _minimized = minimized;
        _app.Pause(minimized);
    }

    private void ToggleFullScreen()
    {
        if (!_graphics.IsFullScreen)
        {
            PresentationParameters pp = GraphicsDevice.PresentationParameters;
            _windowedSize = new Point(pp.BackBufferWidth, pp.BackBufferHeight);
            DisplayMode mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            _graphics.HardwareModeSwitch = false;
            _graphics.PreferredBackBufferWidth = mode.Width;
            _graphics.PreferredBackBufferHeight = mode.Height;
            _graphics.IsFullScreen = true;
        }
        else
        {
            _graphics.IsFullScreen = false;
            _graphics.PreferredBackBufferWidth = _windowedSize.X;
            _graphics.PreferredBackBufferHeight = _windowedSize.Y;
        }
        ApplyGraphics();
    }

    private void OnWindowResized()
    {
        if (_applying || _graphics.IsFullScreen) return;
        Rectangle b = Window.ClientBounds;
        if (b.Width <= 0 || b.Height <= 0) return;
        PresentationParameters pp = GraphicsDevice.PresentationParameters;
        if (b.Width == pp.BackBufferWidth && b.Height == pp.BackBufferHeight) return;
        _graphics.PreferredBackBufferWidth = b.Width;
        _graphics.PreferredBackBufferHeight = b.Height;
        ApplyGraphics();
    }

    private void ApplyGraphics()
    {
        _applying = true;
        try
        {
            _graphics.ApplyChanges();
        }
        finally
        {
            _applying = false;
        }
        _letterbox = CurrentLetterbox();
    }

    /// <summary>Tells the app it is closing, once, however the window goes away.</summary>
    public void QuitOnce()
    {
        if (_quitSent) return;
        _quitSent = true;
        _app.Quit();
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _input?.Dispose();
            if (_kit is not null) _kit.Dispose();
            else if (_fonts.IsCompletedSuccessfully) _fonts.Result.Dispose();
            _frameTimes?.Dispose();
        }
        base.Dispose(disposing);
    }
}
