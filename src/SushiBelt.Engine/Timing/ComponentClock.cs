using SushiBelt.Engine.Scene;

namespace SushiBelt.Engine.Timing;

/// <summary>The game-clock time a component animates by: its scene's clock, else the active scene's, else <see cref="Clocks.Game"/>.</summary>
internal static class ComponentClock
{
    public static double Now(Component c) => (c.Node?.Scene ?? SceneGraph.Active)?.Clock.Now ?? Clocks.Game.Now;
}
