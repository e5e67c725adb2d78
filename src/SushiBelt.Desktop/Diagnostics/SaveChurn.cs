using SushiBelt.Game;
using SushiBelt.Game.Data;
using SushiBelt.Game.Kitchen;

namespace SushiBelt.Desktop.Diagnostics;

/// <summary>
/// <c>--churn-saves &lt;seconds&gt;</c>, for the crash-safety harness (tools/kill-saves.sh): presses start as soon
/// as the title screen is armed, then every interval adds one coin and runs the game's own save, so the
/// save on disk changes all the time and a kill lands in the middle of a write often. The gold only
/// grows, so a later launch that reads less gold than the newest save on disk read a stale generation.
/// Lifecycle: made with the game → <see cref="Tick"/> after every game tick.
/// </summary>
internal sealed class SaveChurn(SushiGame game, double intervalSeconds)
{
    /// <summary>The host's after-tick hook for <c>--churn-saves</c>; null without the option or for another app.</summary>
    public static Action<Hosting.DesktopHost, double>? For(Engine.Hosting.IGameApp app, Hosting.HostOptions options) =>
        app is SushiGame game && options.ChurnSavesSeconds is { } interval ? new SaveChurn(game, interval).Tick : null;

    private double _sinceSave;
    private bool _started;

    public void Tick(Hosting.DesktopHost host, double deltaSeconds)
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
