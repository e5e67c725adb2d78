using SushiBelt.Engine.Scene;

namespace SushiBelt.Game.Monetisation;

/// <summary>
/// Runs service callbacks on the main loop: at once when already there (the thread that made this handoff),
/// otherwise posted to the scene's dispatcher for the next frame. Made on the main loop.
/// </summary>
public sealed class MainLoopHandoff
{
    private readonly int _mainThreadId = Environment.CurrentManagedThreadId;
    private readonly SceneGraph? _scene;

    public MainLoopHandoff(SceneGraph? scene) => _scene = scene ?? SceneGraph.Active;

    public bool OnMainLoop => Environment.CurrentManagedThreadId == _mainThreadId;

    public void Run(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (OnMainLoop || _scene is null) action();
        else _scene.Dispatcher.Post(action);
    }
}
