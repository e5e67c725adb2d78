/*
 * Checks the scale pulse of ShakeAnimation by running frames of chosen length and reading the
 * node's scale, both in its default looping mode and with a single pass.
 */
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Scene;
using SushiBelt.Game.Navigation;

namespace SushiBelt.Tests.Game.Navigation;

public sealed class ShakeAnimationTests
{
    [Fact]
    public void The_pulse_shrinks_and_grows_back_and_stops_where_it_stands()
    {
        using var game = new GameStateScope();
        var node = new Node("btn");
        node.SetParent(game.Scene.Root);
        ShakeAnimation shake = node.AddComponent<ShakeAnimation>();
        shake.StopAnim(); // not started yet: nothing
        game.Frames(1, 0); // start
        game.Frames(1, 0.35);
        Assert.Equal(0.85f, node.LocalScale.X, 3);
        // The first 0.35 s took the scale from 1 to 0.85; half that time brings it halfway back:
        // 0.85 + 0.15 / 2 = 0.925.
        game.Frames(1, 0.175);
        Assert.Equal(0.925f, node.LocalScale.X, 3);

        shake.StopAnim();
        Vec3 held = node.LocalScale;
        game.Frames(10, 0.1);
        Assert.Equal(held, node.LocalScale);
        shake.StopAnim();
    }

    [Fact]
    public void Another_loop_mode_runs_one_pass()
    {
        using var game = new GameStateScope();
        var node = new Node("btn");
        node.SetParent(game.Scene.Root);
        ShakeAnimation shake = node.AddComponent<ShakeAnimation>();
        // Set before the first frame, because that frame starts the pulse. Three spans of 0.35 s
        // then leave the scale at 0.85, where the one pass ended.
        shake.loopType = SushiBelt.Engine.Motion.LoopMode.Restart;
        game.Frames(1, 0);
        game.Frames(3, 0.35);
        Assert.Equal(0.85f, node.LocalScale.X, 3);
        Assert.False(shake.pulseAnim!.IsActive);
    }
}
