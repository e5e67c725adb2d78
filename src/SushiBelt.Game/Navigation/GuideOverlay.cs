using SushiBelt.Engine.Scene;

namespace SushiBelt.Game.Navigation;

/// <summary>
/// Sits on the root of the guide overlay template. On its first frame (before anything is drawn) it lets
/// the tutorial player find the overlay's objects and, when no script runs, switches to the idle look, so a
/// kitchen screen built after start-up's own switch does not stay covered by the mask.
/// </summary>
public sealed class GuideOverlay : Component
{
    protected override void Start()
    {
        if (GuideManager.Instance is { IsRunning: false } guide) guide.SetGuideState(false);
    }
}
