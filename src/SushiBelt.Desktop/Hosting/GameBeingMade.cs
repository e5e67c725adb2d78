using SushiBelt.Engine.Hosting;
using SushiBelt.Engine.Scene;
using SushiBelt.Game;

namespace SushiBelt.Desktop.Hosting;

/// <summary>
/// The game being made on a worker (its settings store read, its services set) while the main loop starts the window
/// system, handed to the window as its app. Lifecycle: made with the task → <see cref="Game"/> waits for it (the
/// window's start, on the main loop, starts the game there, since its components take the thread that creates them
/// for the main loop) → every call of the window goes on to the game. A fault in the making is thrown where the game is
/// first asked for, as if it had been made there.
/// </summary>
internal sealed class GameBeingMade : IGameApp
{
    private readonly Task<SushiGame> _making;

    public GameBeingMade(Task<SushiGame> making) => _making = making;

    public SushiGame Game => _making.GetAwaiter().GetResult();

    public SceneGraph Scene => Game.Scene;

    public void Tick(double deltaSeconds) => Game.Tick(deltaSeconds);

    public void Pause(bool paused) => Game.Pause(paused);

    public void Focus(bool focused) => Game.Focus(focused);

    public void Quit() => Game.Quit();
}
