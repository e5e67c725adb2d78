using SushiBelt.Engine.Scene;

namespace SushiBelt.Game.Kitchen;

/// <summary>The game-clock time the kitchen's effects are keyed to (the component's scene, else the active one).</summary>
internal static class EffectClock
{
    public static double Now(Component c) => (c.Scene ?? SceneGraph.Active)?.Clock.Now ?? 0;
}
