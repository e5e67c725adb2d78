using SushiBelt.Desktop.Hosting;
using SushiBelt.Engine.Audio;
using SushiBelt.Engine.Storage;
using SushiBelt.Game;
using SushiBelt.Game.Data;
using SushiBelt.Game.Kitchen;

namespace SushiBelt.DevHost.Saves;

/// <summary>
/// <c>--churn-saves &lt;seconds&gt;</c>, for the crash-safety harness (tools/kill-saves.sh), on the player's data folder
/// (<c>XDG_DATA_HOME</c> picks it), not a temporary one: presses start as soon
/// as the title screen is armed, then every interval adds one coin and runs the game's own save, so the
/// save on disk changes all the time and a kill lands in the middle of a write often. The gold only
/// grows, so a later launch that reads less gold than the newest save on disk read a stale generation.
/// Lifecycle: <see cref="Run"/> takes the data folder's instance lock, starts the game and makes the churn with it →
/// <see cref="Tick"/> after every game tick until the process is killed (or the window closes).
/// </summary>
internal sealed class SaveChurn(SushiGame game, double intervalSeconds)
{
    /// <summary>Runs the game in its window on the player's data folder with a save every <paramref name="intervalSeconds"/>; the exit code.</summary>
    public static int Run(double intervalSeconds, HostOptions options)
    {
        bool made = AppDataPaths.TryEnsureDataFolder(out string dataFolder, out string? folderProblem);
        using InstanceLock? instance = InstanceLock.TryAcquire(dataFolder, out bool heldElsewhere, out _);
        if (heldElsewhere)
        {
            Console.Error.WriteLine($"another copy of the game runs on {dataFolder}");
            return 4;
        }
        return DesktopRun.Run(dataFolder, bundle =>
        {
            var audio = new SilentAudioBackend();
            SushiGame? started = DesktopRun.StartGame(dataFolder, audio);
            return started is null ? 1 : DesktopRun.RunWindow(started, options, bundle, audio, afterTick: new SaveChurn(started, intervalSeconds).Tick);
        }, made ? null : folderProblem);
    }

    private double _sinceSave;
    private bool _started;

    public void Tick(DesktopHost host, double deltaSeconds)
    {
        if (!_started)
        {
            if (game.Scene.FindComponent<GameStart>() is not { IsArmed: true } title) return;
            _started = true;
            title.ClickStartBtn();
            return;
        }
        _sinceSave += deltaSeconds;
        if (_sinceSave < intervalSeconds || GameManager.Instance is not { } kitchen) return;
        _sinceSave = 0;
        SushiGlobalProperty.ChangeUserGoldByAdd(1);
        kitchen.SaveData();
    }
}
