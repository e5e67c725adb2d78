using SushiBelt.Engine.Hosting;
using SushiBelt.Engine.Scene;
using SushiBelt.Game;
using SushiBelt.Headless.Watching;

namespace SushiBelt.DevHost.Watch;

/// <summary>
/// What the window runs while a scenario is watched: an empty scene of the game's size (so the letterbox matches and
/// the mouse reaches nothing of the scenario's game); the pictures themselves are drawn by <see cref="WatchScreen"/>.
/// Closing the window stops the scenario at its next frame.
/// </summary>
internal sealed class WatchApp(FrameBaton baton) : IGameApp
{
    public SceneGraph Scene { get; } = new(SushiGame.ReferenceResolution);

    public void Tick(double deltaSeconds) => Scene.Tick(deltaSeconds);

    public void Pause(bool paused)
    {
    }

    public void Focus(bool focused)
    {
    }

    public void Quit() => baton.Close();
}
