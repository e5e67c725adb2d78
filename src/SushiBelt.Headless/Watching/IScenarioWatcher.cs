using SushiBelt.Engine.Math;

namespace SushiBelt.Headless.Watching;

/// <summary>
/// Someone watching a scenario as it plays (the development host's window). <see cref="HeadlessGame"/> calls it on
/// the scenario's thread: <see cref="StepStarted"/> / <see cref="StepEnded"/> around a named step,
/// <see cref="Tapping"/> just before a tap is pressed, <see cref="FrameDone"/> after every frame,
/// <see cref="WallClockMoved"/> when the wall clock jumps on its own. Installed with <see cref="HeadlessGame.WatchWith"/>.
/// </summary>
public interface IScenarioWatcher
{
    void StepStarted(string name);

    void StepEnded(string name);

    void Tapping(HeadlessGame game, Vec2 at);

    void FrameDone(HeadlessGame game, double seconds);

    void WallClockMoved(HeadlessGame game, double seconds);
}
