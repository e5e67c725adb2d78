using System.Globalization;
using SushiBelt.Desktop.Audio;
using SushiBelt.Desktop.Hosting;
using SushiBelt.Engine.Audio;
using SushiBelt.Engine.Content;
using SushiBelt.Engine.Diagnostics;
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.Timing;
using SushiBelt.Game.Core;
using SushiBelt.Game.Data;
using SushiBelt.Game.Kitchen;
using SushiBelt.Headless;

namespace SushiBelt.DevHost.Hour;

/// <summary>
/// <c>--scripted-hour</c>: an hour of game time (<c>--minutes</c> for another length) played in the desktop host's own
/// window, renderer, text and sound, on a manual clock stepped as fast as the machine goes (one tick = 1/60 s of game
/// time, one tick in <c>--draw-one-in</c> drawn, 10 by default). A <see cref="KitchenRoutine"/> keeps the kitchen going:
/// coins collected, nigiri made and plated, the speed-up panel opened and closed once a minute, the game's own
/// five-second save. Every ten seconds one effect sound is also played on its own and measured. After the warm-up
/// (<see cref="WarmUpSeconds"/>: start-up, the first pages, glyphs and panel, and the host's one collection after
/// loading) it counts collections and the bytes the main thread allocates between ticks (a drawn frame, the sound
/// pump and the tick), by what the tick did, and prints them. Exit code 1 when a full (gen 2) collection happened after
/// the warm-up or the kitchen was not reached.
/// Life: <see cref="Run"/> seeds the save and starts the game → the host's hook after every tick → the report.
/// </summary>
internal sealed class ScriptedHour
{
    public const double WarmUpSeconds = 120;
    private const double TickSeconds = 1.0 / 60;
    private const int SoundEveryTicks = 600;

    private readonly double _seconds;
    private readonly ManualWallClock _wall = new(new DateTime(2026, 12, 1, 12, 0, 0, DateTimeKind.Utc));
    private readonly HourTally _tally = new();
    private KitchenRoutine? _routine;
    private long _ticks;
    private long _warmTick = -1;
    private long _lastBytes;
    private RoutineTap _queued;
    private int _startPressed;
    private Vec2 _startAt;
    private int[] _collectionsAtWarm = [0, 0, 0];

    private ScriptedHour(double minutes) => _seconds = minutes * 60;

    public static int Run(string dataFolder, ResourceBundle? bundle, double minutes, int drawOneIn)
    {
        UserData user = KitchenRoutine.Stocked(SaveSeeding.ReadPackaged(DesktopRun.PackagedFolder));
        SaveSeeding.Write(dataFolder, user, DesktopRun.PackagedFolder);
        var hour = new ScriptedHour(minutes);
        IAudioBackend audio = MonoGameAudioBackend.CreateOrSilent();
        try
        {
            if (DesktopRun.StartGame(dataFolder, audio, hour._wall) is not { } game) return 1;
            int code = DesktopRun.RunWindow(game, new HostOptions(), bundle, audio, afterTick: hour.AfterTick, pace: new ManualPace(TickSeconds, drawOneIn));
            return code != 0 ? code : hour.Report(drawOneIn, audio is MonoGameAudioBackend);
        }
        finally
        {
            (audio as IDisposable)?.Dispose();
        }
    }

    private void AfterTick(DesktopHost host, double seconds)
    {
        _wall.Advance(seconds);
        _ticks++;
        SceneGraph scene = host.App.Scene;
        long now = GC.GetAllocatedBytesForCurrentThread();
        if (_warmTick >= 0) _tally.Add(_queued, SavedThisTick(), now - _lastBytes);
        if (_ticks * TickSeconds >= _seconds)
        {
            host.Stop(0);
            return;
        }
        if (_routine is null)
        {
            EnterKitchen(scene);
        }
        else
        {
            if (_warmTick < 0 && _ticks * TickSeconds >= WarmUpSeconds) WarmUp();
            if (_warmTick >= 0 && _ticks % SoundEveryTicks == 0) PlayOneSound();
            _routine.BeforeTick();
            _queued = _routine.LastRelease;
        }
        _lastBytes = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>The title's start button pressed and released as a player does; then the routine takes over.</summary>
    private void EnterKitchen(SceneGraph scene)
    {
        if (_startPressed > 0)
        {
            scene.Input.PointerUp(_startAt);
            _routine = new KitchenRoutine(scene);
            return;
        }
        if (scene.FindComponent<GameStart>()?.IsArmed != true || scene.FindActive("startBtn") is not { } start) return;
        RectF r = start.ScreenRect;
        _startAt = new Vec2(r.X + (r.Width / 2), r.Y + (r.Height / 2));
        scene.Input.PointerDown(_startAt);
        _startPressed = 1;
    }

    private void WarmUp()
    {
        _warmTick = _ticks;
        _collectionsAtWarm = [GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)];
        _routine!.ResetCounts();
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"scripted hour: warm-up done after {WarmUpSeconds} s of game time; measuring"));
    }

    private bool SavedThisTick() => GameManager.Instance is { saveCountdown: 0f };

    /// <summary>One effect sound through the game's audio manager and the desktop's sound backend, measured alone.</summary>
    private void PlayOneSound()
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        AudioManager.Instance?.PlayAudioClip(AudioManager.clickUIAudio);
        _tally.AddSound(GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private int Report(int drawOneIn, bool withSound)
    {
        if (_routine is null || _warmTick < 0)
        {
            Console.Error.WriteLine("scripted hour: the kitchen was not reached or the run ended within the warm-up");
            return 1;
        }
        int gen0 = GC.CollectionCount(0) - _collectionsAtWarm[0];
        int gen1 = GC.CollectionCount(1) - _collectionsAtWarm[1];
        int gen2 = GC.CollectionCount(2) - _collectionsAtWarm[2];
        var o = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(o, $"scripted hour: {_ticks * TickSeconds / 60:F1} min of game time, {_ticks} ticks, one in {drawOneIn} drawn, sound {(withSound ? "OpenAL" : "silent")}; measured after {WarmUpSeconds} s"));
        Console.WriteLine(string.Create(o, $"  routine: {_routine.CoinsTapped} coins, {_routine.IngredientsTapped} ingredient taps, {_routine.SushiPlaced} sushi plated, {_routine.PanelsOpened} panels opened and closed"));
        _tally.Print();
        Console.WriteLine(string.Create(o, $"  collections after warm-up: gen0 {gen0}, gen1 {gen1}, gen2 {gen2} (process total gen2 {GC.CollectionCount(2)})"));
        if (gen2 == 0) return 0;
        Console.Error.WriteLine($"scripted hour: {gen2} full (gen 2) collection(s) during steady play");
        return 1;
    }
}
