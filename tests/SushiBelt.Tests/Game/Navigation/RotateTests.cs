/*
 * Checks that Rotate turns a node about y at 100 degrees per second: four frames of 0.25 s take
 * the angle from 20 to 120, while x and z stay as set.
 */
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Scene;
using SushiBelt.Game.Navigation;

namespace SushiBelt.Tests.Game.Navigation;

public sealed class RotateTests
{
    [Fact]
    public void A_second_turns_the_node_a_hundred_degrees_about_y_and_keeps_x_and_z()
    {
        using var state = new GameStateScope();
        var node = new Node("spinner") { EulerAngles = new Vec3(10, 20, 30) };
        node.AddComponent<Rotate>();
        node.SetParent(state.Scene.Root);
        state.Frames(1, 0); // start

        state.Frames(4, 0.25);

        Assert.Equal(10, node.EulerAngles.X, 3);
        Assert.Equal(120, node.EulerAngles.Y, 3);
        Assert.Equal(30, node.EulerAngles.Z, 3);
    }
}
