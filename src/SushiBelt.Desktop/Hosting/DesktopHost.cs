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
using SushiBelt.Engine.Rendering;

namespace SushiBelt.Desktop.Hosting;

/// <summary>
/// The desktop window around an <see cref="IGameApp"/>: a resizable portrait window (576×1024 at first, smaller with
/// the same proportions where the screen is smaller, F11 toggles borderless full screen) showing the game's logical screen scaled uniformly and centred,
/// with dark bars on the rest. 60 frames a second (fixed step from the second frame on, vsync). Each frame: collect input → sound decoded in the
/// background arrives → tick the app → draw its scene. Lifecycle: constructed (the fonts start loading on a worker) →
/// <c>Run()</c> (LoadContent takes the fonts and makes renderer, measurer and input) → frames → on closing, <see cref="IGameApp.Quit"/> exactly once → disposed.
/// Minimising pauses the app, restoring resumes it; losing focus is reported as focus. In the background the
/// rules keep running (plates mature by the clock) at a few ticks a second with a picture a second, so the
/// window costs almost nothing; while a screenshot is pending it keeps the full rate. With no input for a few seconds
/// it draws at the scene's idle frame rate while still ticking at the full one (<see cref="IdleDrawPace"/>). A remembered
/// <see cref="WindowPlacement"/> sets the first size, place and full screen (fitted to the screens there are now);
/// <see cref="Placement"/> holds the one to remember, the client area's, taken as the window closes. A window manager
/// that puts the frame where the client area was asked to be is answered once the window is shown (<see cref="KeepAskedPlace"/>),
/// so the window opens where it closed, not one title bar lower each time.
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
    private readonly IdleDrawPace _idle = new();
    private readonly FrameTimeLog? _frameTimes;
    private readonly LoadingGarbage _loadingGarbage = new();
    private readonly Task<FontLibrary> _fonts;
    private DrawingKit? _kit;
    private DesktopInput? _input;
    private Letterbox _letterbox;
    private Point _windowedSize = new(StartWidth, StartHeight);
    private Point? _windowedPosition;
    private bool _startFullScreen;
    private bool _applying;
    private bool _minimized;
    private bool _quitSent;
    private volatile bool _closeRequested;
    private long _framesDrawn;
    private bool _startLogged;
    private bool _emojiReadied;
    private int _awayTicks;
    private int _unpacedUpdates;
    private long _pacedTicks;
    private Point? _askedPosition;

    /// <summary>
    /// <paramref name="remembered"/> gives the place to open at (null: as on a first run); it is asked once the base constructor
    /// has started the window system, so a place read on a worker (<see cref="WindowPlacementFile.ReadAhead"/>) has had that long.
    /// </summary>
    public DesktopHost(IGameApp app, HostOptions options, ResourceBundle? bundle, Func<WindowPlacement?>? remembered = null)
    {
        _app = app;
        _options = options;
        _bundle = bundle;
        // Read while the window and the graphics device are being made; nothing else reads this bundle until then.
        _fonts = Task.Run(() => new FontLibrary(bundle));
        List<(int X, int Y, int Width, int Height)> screens = Sdl.DisplayBounds();
        WindowOpening opening = remembered?.Invoke()?.Fit(screens) ?? WindowPlacement.First(screens, StartWidth, StartHeight);
        _windowedSize = new Point(opening.Width, opening.Height);
        _windowedPosition = opening.Position is (int x, int y) ? new Point(x, y) : null;
        _startFullScreen = opening.FullScreen;
        if (options.FrameTimesPath is { } frameTimes)
        {
            _frameTimes = FrameTimeLog.TryOpen(frameTimes, out string? error);
            if (error is not null) Log.Error(error);
        }
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = _windowedSize.X,
            PreferredBackBufferHeight = _windowedSize.Y,
            SynchronizeWithVerticalRetrace = true,
            HardwareModeSwitch = false,
            PreferMultiSampling = false,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        // The first frame is drawn as soon as the first tick has run, not a whole step after the window's first update;
        // fixed steps from the second frame on (see Update).
        IsFixedTimeStep = false;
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

    /// <summary>The window's place to remember, taken when it closes; null before.</summary>
    public WindowPlacement? Placement { get; private set; }

    /// <summary>The client area's size the window opens with.</summary>
    public Point OpeningSize => _windowedSize;

    /// <summary>The app in the window.</summary>
    public IGameApp App => _app;

    /// <summary>The window's renderer once the content is loaded (development tools read how it drew the last frame).</summary>
    internal MonoGameRenderer? Renderer => _kit?.Renderer;

    /// <summary>Development tools' hooks: after every tick (with its seconds) and after every drawn frame.</summary>
    public Action<DesktopHost, double>? AfterTick { get; init; }

    public Action<DesktopHost>? AfterDraw { get; init; }

    /// <summary>A development run's manual pace (see <see cref="ManualPace"/>); null for the game's own 60 frames a second.</summary>
    public ManualPace? Pace { get; init; }

    /// <summary>Non-zero when a requested check (screenshot) failed.</summary>
    public int ExitCode { get; private set; }

    protected override void Initialize()
    {
        Window.Title = "SushiBelt";
        Window.AllowUserResizing = true;
        Window.ClientSizeChanged += (_, _) => OnWindowResized();
        base.Initialize();
        if (_windowedPosition is { } place) Window.Position = place;
        _askedPosition = _windowedPosition;
        if (Pace is not null)
        {
            IsFixedTimeStep = false;
            _graphics.SynchronizeWithVerticalRetrace = false;
            _graphics.ApplyChanges();
        }
    }

    protected override void LoadContent()
    {
        _kit = new DrawingKit(GraphicsDevice, _fonts.GetAwaiter().GetResult(), _bundle);
        _kit.UseForLayout(() => _letterbox.Scale);
        _kit.Renderer.KeepStillLayer(BarColor);
        TexturePage.ReadyAhead = _kit.Renderer.Prefetch;
        _input = new DesktopInput(Window, () => _app.Scene.Input, ToggleFullScreen, SetMinimized);
        Log.Info($"window open: {Window.ClientBounds.Width}x{Window.ClientBounds.Height}, pointer events from {(_input.UsesEventStream ? "SDL event stream" : "polling")}");
        _running.Start();
    }

    protected override void Update(GameTime gameTime)
    {
        FrameSections.StartFrame();
        if (_startFullScreen)
        {
            // Once the window is on screen: a window not shown yet does not take full screen.
            _startFullScreen = false;
            ToggleFullScreen();
        }
        if (_askedPosition is not null) KeepAskedPlace();
        if (Sdl.IsMinimized(Window.Handle) != _minimized) SetMinimized(!_minimized);
        bool away = (_minimized || !IsActive) && _options.ScreenshotPath is null && Pace is null;
        int fps = away ? AwayTicksPerSecond : _app.Scene.TargetFrameRate;
        if (away && _awayTicks++ % AwayTicksPerDraw != 0) SuppressDraw();
        if (!away) _awayTicks = 0;
        if (fps > 0 && TargetElapsedTime.Ticks != TimeSpan.TicksPerSecond / fps) TargetElapsedTime = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / fps);
        _letterbox = CurrentLetterbox();
        _input!.Collect(_letterbox, IsActive);
        PumpAudio?.Invoke();
        double seconds = Pace?.TickSeconds ?? gameTime.ElapsedGameTime.TotalSeconds;
        if (Pace is { DrawOneIn: > 1 } pace && _pacedTicks++ % pace.DrawOneIn != 0) SuppressDraw();
        using (FrameSections.Measure(FrameSection.Tick)) _app.Tick(seconds);
        using (FrameSections.Measure(FrameSection.Tool)) AfterTick?.Invoke(this, seconds);
        if (!away && Pace is null && _options.ScreenshotPath is null
            && !_idle.ShouldDraw(_app.Scene.Input.EventsQueued, _running.Elapsed.TotalSeconds, fps, _app.Scene.IdleFrameRate)) SuppressDraw();
        if (_closeRequested)
        {
            Log.Info("closing on the system's request");
            Exit();
        }
        if (_options.QuitAfterSeconds is { } limit && _running.Elapsed.TotalSeconds >= limit)
        {
            Log.Info($"quitting after {limit} s as asked");
            Exit();
        }
        // The window's first update runs before its loop; the loop's first one is drawn at once, whatever it takes. From
        // then on fixed steps, drawn or not (a window minimised from the start must not spin unpaced).
        if (Pace is null && !IsFixedTimeStep && ++_unpacedUpdates >= 2) IsFixedTimeStep = true;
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
        _kit!.Renderer.PrepareFrame();
        GraphicsDevice.Clear(BarColor);
        _kit.Renderer.Draw(_app.Scene, _letterbox);
        _framesDrawn++;
        _frameTimes?.Mark();
        _loadingGarbage.AfterFrame(_app.Scene.Input.EventsQueued);
        if (_startLogged && !_emojiReadied)
        {
            // The frame after the first screen takes taps, so the start is not held up by it.
            _emojiReadied = true;
            _kit.Renderer.PrefetchEmoji();
        }
        if (!_startLogged) LogStart();
        if (_options.ScreenshotPath is { } path && _framesDrawn == _options.ScreenshotFrames) TakeScreenshot(path);
        using (FrameSections.Measure(FrameSection.Tool)) AfterDraw?.Invoke(this);
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        using (FrameSections.Measure(FrameSection.Present)) base.EndDraw();
        FrameSections.EndFrame();
    }

    private Letterbox CurrentLetterbox()
    {
        PresentationParameters pp = GraphicsDevice.PresentationParameters;
        return Letterbox.Fit(_app.Scene.ScreenSize, pp.BackBufferWidth, pp.BackBufferHeight);
    }

    /// <summary>
    /// Logs the time from process start to the first frame, then to the first screen taking taps (given up after 30 s).
    /// The start is over then: its <see cref="StartupJitProfile"/> is written before that line goes out (the time is
    /// taken first), so a tool that stops the game on that line finds the profile whole.
    /// </summary>
    private void LogStart()
    {
        if (_framesDrawn == 1) Log.Info(SinceStart("first frame"));
        bool ready = IsReady?.Invoke() ?? true;
        if (!ready && _running.Elapsed.TotalSeconds < 30) return;
        string line = SinceStart(ready ? "first screen ready" : "first screen NOT ready after 30 s");
        _startLogged = true;
        StartupJitProfile.Save();
        Log.Info(line);
    }

    private static string SinceStart(string what)
    {
        using var self = Process.GetCurrentProcess();
        return $"start to {what}: {(DateTime.Now - self.StartTime).TotalMilliseconds:F0} ms";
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

    /// <summary>Ends the run with <paramref name="exitCode"/> (a development tool's verdict).</summary>
    public void Stop(int exitCode)
    {
        ExitCode = exitCode;
        Exit();
    }

    /// <summary>
    /// For the first second of frames: when the window manager has put the frame, not the client area, at the asked
    /// place (the client area then sits one frame border lower and to the right), the client area is moved back to it,
    /// once. A window the player moves meanwhile is left where it is.
    /// </summary>
    private void KeepAskedPlace()
    {
        Point asked = _askedPosition!.Value;
        Point now = Window.Position;
        if (WindowPlacement.FrameShift((asked.X, asked.Y), (now.X, now.Y), Sdl.WindowBorders(Window.Handle)) is { } shift)
        {
            Window.Position = asked;
            Log.Info($"window placed by its frame ({shift.Left}, {shift.Top} px off): moved back to {asked.X}, {asked.Y}");
            _askedPosition = null;
        }
        else if (_running.Elapsed.TotalSeconds > 1) _askedPosition = null;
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
            _windowedPosition = Window.Position;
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
        if (!_graphics.IsFullScreen && _windowedPosition is { } place) Window.Position = place;
        PresentationParameters now = GraphicsDevice.PresentationParameters;
        Log.Info($"full screen {(_graphics.IsFullScreen ? "on" : "off")}: {now.BackBufferWidth}x{now.BackBufferHeight}");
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

    /// <summary>Closes the window at the next frame as its close button does (the game saves); safe from any thread.</summary>
    public void RequestClose() => _closeRequested = true;

    /// <summary>Tells the app it is closing, once, however the window goes away.</summary>
    public void QuitOnce()
    {
        if (_quitSent) return;
        _quitSent = true;
        Placement = CurrentPlacement();
        _app.Quit();
    }

    /// <summary>The place to remember; null while minimised (the last remembered one then stays).</summary>
    private WindowPlacement? CurrentPlacement()
    {
        if (_minimized) return null;
        if (_graphics.IsFullScreen)
        {
            Point p = _windowedPosition ?? Point.Zero;
            return new WindowPlacement(p.X, p.Y, _windowedSize.X, _windowedSize.Y, FullScreen: true);
        }
        PresentationParameters? pp = GraphicsDevice?.PresentationParameters;
        if (pp is null || pp.BackBufferWidth <= 0 || pp.BackBufferHeight <= 0) return null;
        Point at = Window.Position;
        return new WindowPlacement(at.X, at.Y, pp.BackBufferWidth, pp.BackBufferHeight, FullScreen: false);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _input?.Dispose();
            if (_kit is not null) _kit.Dispose();
            else if (_fonts.IsCompletedSuccessfully) _fonts.Result.Dispose();
            _frameTimes?.Dispose();
            if (_kit is not null && TexturePage.ReadyAhead == _kit.Renderer.Prefetch) TexturePage.ReadyAhead = null;
        }
        base.Dispose(disposing);
    }
}
