using SushiBelt.Engine.Audio;
using SushiBelt.Engine.Diagnostics;
using SushiBelt.Engine.Input;
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Rendering;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.Storage;
using SushiBelt.Engine.Timing;
using SushiBelt.Game;
using SushiBelt.Headless.Watching;

namespace SushiBelt.Headless;

/// <summary>
/// The real game with nothing drawn and clocks that the caller sets: play it by name
/// (<c>Tap("rice"); Tap("tuna_mat_operation"); AdvanceWallClock(60);</c>). Taps go through the same hit
/// testing as the mouse, so a hidden or covered button is not tapped. Every frame also runs the renderer
/// pass against a renderer that draws nothing. Life: <see cref="Launch"/> → play → <see cref="Restart"/>
/// (quit and launch again on the same data folder and clock) → <see cref="Dispose"/> (quits).
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    public const double FrameSeconds = 1.0 / 60.0;

    private static readonly AsyncLocal<IScenarioWatcher?> CurrentWatcher = new();

    private readonly NullRenderer _renderer = new();
    private readonly IDisposable _logScope;
    private bool _quit;

    private HeadlessGame(string dataFolder, ManualWallClock wall, MemoryLog log, bool ownsFolder)
    {
        DataFolder = dataFolder;
        Wall = wall;
        Log = log;
        OwnsFolder = ownsFolder;
        // A watched game also writes to the log it found (the development host's console and file).
        _logScope = Engine.Diagnostics.Log.Use(CurrentWatcher.Value is null ? log : new CompositeLog(log, Engine.Diagnostics.Log.Current));
        Store = new FileSettingsStore(dataFolder);
        Audio = new SilentAudioBackend();
        WebPages = new RecordingWebPageOpener();
        Game = new SushiGame(new SushiGameOptions
        {
            PackagedFolder = Path.Combine(AppContext.BaseDirectory, "assets"),
            DataFolder = dataFolder,
            SettingsStore = Store,
            Audio = Audio,
            WebPages = WebPages,
            WallClock = wall,
        });
    }

    public SushiGame Game { get; }

    public SceneGraph Scene => Game.Scene;

    public ManualWallClock Wall { get; }

    public MemoryLog Log { get; }

    public SilentAudioBackend Audio { get; }

    /// <summary>The web pages the game asked to open (this run only).</summary>
    public RecordingWebPageOpener WebPages { get; }

    public FileSettingsStore Store { get; }

    public string DataFolder { get; }

    private bool OwnsFolder { get; }

    /// <summary>
    /// Lets <paramref name="watcher"/> follow every game played on this thread (and the tasks it starts) until the
    /// returned scope is disposed: the development host's watchable scenarios. Tests run unwatched.
    /// </summary>
    public static IDisposable WatchWith(IScenarioWatcher watcher)
    {
        IScenarioWatcher? previous = CurrentWatcher.Value;
        CurrentWatcher.Value = watcher;
        return new WatchScope(previous);
    }

    private sealed class WatchScope(IScenarioWatcher? previous) : IDisposable
    {
        public void Dispose() => CurrentWatcher.Value = previous;
    }

    /// <summary>Starts the game on a data folder (a fresh temporary one when null) and runs until the title screen is armed.</summary>
    public static HeadlessGame Launch(string? dataFolder = null, DateTime? wallStartUtc = null, bool waitForTitle = true, bool? deleteFolderAtEnd = null)
    {
        bool owns = deleteFolderAtEnd ?? dataFolder is null;
        dataFolder ??= Directory.CreateTempSubdirectory("sushibelt-").FullName;
        var wall = new ManualWallClock(wallStartUtc ?? new DateTime(2026, 12, 1, 12, 0, 0, DateTimeKind.Utc));
        return LaunchOn(dataFolder, wall, new MemoryLog(), owns, waitForTitle);
    }

    private static HeadlessGame LaunchOn(string folder, ManualWallClock wall, MemoryLog log, bool owns, bool waitForTitle)
    {
        var g = new HeadlessGame(folder, wall, log, owns);
        if (!g.Game.Start()) throw new InvalidOperationException("the game did not start: " + string.Join(" | ", log.Errors));
        if (waitForTitle) g.RunUntil(() => g.Find<Game.Data.GameStart>()?.IsArmed == true, "the title screen to be armed");
        return g;
    }

    /// <summary>Quits (the game saves) and starts again on the same data folder, clock and log.</summary>
    public HeadlessGame Restart(bool waitForTitle = true)
    {
        QuitGame();
        _logScope.Dispose();
        return LaunchOn(DataFolder, Wall, Log, OwnsFolder, waitForTitle);
    }

    /// <summary>
    /// Plays one named step of a scenario (<c>game.Step("collect the coin", () =&gt; ...)</c>). When anything in it
    /// fails, the failure says which step broke; steps may nest, the innermost name is kept.
    /// </summary>
    public void Step(string name, Action play)
    {
        ArgumentNullException.ThrowIfNull(play);
        CurrentWatcher.Value?.StepStarted(name);
        try
        {
            play();
        }
        catch (Exception reason) when (reason is not ScenarioStepFailed and not WatchClosed)
        {
            throw new ScenarioStepFailed(name, reason);
        }
        finally
        {
            CurrentWatcher.Value?.StepEnded(name);
        }
    }

    /// <summary>Runs one frame of <paramref name="seconds"/> of play; the wall clock moves with it.</summary>
    public void Frame(double seconds = FrameSeconds)
    {
        Wall.Advance(seconds);
        Game.Tick(seconds);
        SceneRenderer.Render(Scene, _renderer);
        CurrentWatcher.Value?.FrameDone(this, seconds);
    }

    public void Frames(int count, double seconds = FrameSeconds)
    {
        for (int i = 0; i < count; i++) Frame(seconds);
    }

    /// <summary>Plays on for <paramref name="seconds"/> in frames of 1/60 s.</summary>
    public void Play(double seconds)
    {
        int n = (int)Math.Ceiling(seconds / FrameSeconds);
        Frames(n);
    }

    /// <summary>Moves the wall clock alone (time passing while nothing runs, or a clock jump).</summary>
    public void AdvanceWallClock(double seconds)
    {
        Wall.Advance(seconds);
        CurrentWatcher.Value?.WallClockMoved(this, seconds);
    }

    /// <summary>Ticks frames until the condition holds; background work (bundle, seeding) gets real time to finish.</summary>
    public void RunUntil(Func<bool> condition, string what, int maxFrames = 2000)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        for (int i = 0; i < maxFrames || watch.Elapsed < TimeSpan.FromSeconds(10); i++)
        {
            if (condition()) return;
            Frame();
            if (!condition()) Thread.Sleep(i < 10 ? 0 : 1);
            if (watch.Elapsed > TimeSpan.FromSeconds(20)) break;
        }
        if (!condition()) throw new TimeoutException($"gave up waiting for {what}; errors: {string.Join(" | ", Log.Errors)}");
    }

    public Node? FindNode(string name) => Scene.FindActive(name);

    public T? Find<T>() where T : class => Scene.FindComponent<T>();

    /// <summary>
    /// Taps the active node of that name at its centre, as a player would: press, a frame, release, a frame.
    /// Throws when the node is missing, or when something else would receive the tap there.
    /// </summary>
    public void Tap(string name)
    {
        Node node = FindTappable(name) ?? FindNode(name) ?? throw new InvalidOperationException($"no active node named '{name}'");
        TapNode(node);
    }

    /// <summary>Of the active nodes with that name, the first a tap at its centre would reach (hidden panels share names).</summary>
    public Node? FindTappable(string name)
    {
        Node? found = null;
        Visit(Scene.Root);
        return found;

        void Visit(Node n)
        {
            if (found is not null || !n.ActiveInHierarchy) return;
            if (n.Name == name && Reaches(n)) found = n;
            foreach (Node c in n.Children) Visit(c);
        }
    }

    /// <summary>True when a tap at the node's centre would reach it.</summary>
    public bool Reaches(Node node)
    {
        RectF r = node.ScreenRect;
        if (r.Width <= 0 || r.Height <= 0) return false;
        Node? hit = Scene.Input.HitTest(new Vec2(r.X + (r.Width / 2), r.Y + (r.Height / 2)));
        return hit is not null && (hit == node || hit.IsDescendantOf(node));
    }

    public void TapNode(Node node)
    {
        RectF r = node.ScreenRect;
        var p = new Vec2(r.X + (r.Width / 2), r.Y + (r.Height / 2));
        Node? hit = Scene.Input.HitTest(p);
        if (hit is null || (hit != node && !hit.IsDescendantOf(node)))
            throw new InvalidOperationException($"'{node.Name}' cannot be tapped: the tap at {p} lands on '{hit?.Path ?? "nothing"}'");
        TapAt(p);
    }

    /// <summary>True when a tap on the node's centre would reach it.</summary>
    public bool CanTap(string name) => FindTappable(name) is not null;

    public void TapAt(Vec2 p)
    {
        CurrentWatcher.Value?.Tapping(this, p);
        Scene.Input.PointerDown(p);
        Frame();
        Scene.Input.PointerUp(p);
        Frame();
    }

    /// <summary>Plays a running tutorial to its end: the pointer on pointing steps, the mask on dialog steps, a short wait while a pointed button is not ready.</summary>
    public void FinishTutorial(int maxSteps = 40)
    {
        for (int i = 0; i < maxSteps && SushiBelt.Game.Navigation.GuideManager.Instance is { IsRunning: true } guide; i++)
        {
            if (guide.IsWaitingForTarget) Play(0.1); // a pointed button not ready yet (a plate while the maki rolls)
            else Tap(CanTap("guideBtn") ? "guideBtn" : "guideMask");
        }
        if (SushiBelt.Game.Navigation.GuideManager.Instance is { IsRunning: true }) throw new InvalidOperationException("the tutorial did not end");
    }

    public void Type(string text)
    {
        Scene.Input.TypeText(text);
        Frame();
    }

    public void Press(Key key)
    {
        Scene.Input.PressKey(key);
        Frame();
    }

    /// <summary>The names of the sounds started so far, in order.</summary>
    public IReadOnlyList<string> SoundsPlayed => [.. Audio.Played.Select(p => p.ClipName)];

    private void QuitGame()
    {
        if (_quit) return;
        _quit = true;
        Game.Quit();
    }

    public void Dispose()
    {
        QuitGame();
        _logScope.Dispose();
        if (OwnsFolder)
        {
            try
            {
                Directory.Delete(DataFolder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
