using SushiBelt.Engine.Scene;

namespace SushiBelt.Engine.Hosting;

/// <summary>
/// What a host runs. Order each frame: the host queues input on <see cref="SceneGraph.Input"/>, calls
/// <see cref="Tick"/> with the frame's duration, then draws <see cref="Scene"/> with
/// <see cref="Rendering.SceneRenderer"/>. Window events map to <see cref="Pause"/>, <see cref="Focus"/>
/// and, once, <see cref="Quit"/> (which saves and waits for the last write).
/// </summary>
public interface IGameApp
{
    SceneGraph Scene { get; }

    void Tick(double deltaSeconds);

    void Pause(bool paused);

    void Focus(bool focused);

    void Quit();
}
