/*
 * Checks tweens on a scene node by stepping the scene clock by hand and comparing the node's scale
 * or position with worked numbers. Each test takes its own scope and node from Setup, starts a
 * tween through the node, ticks the scene and leaves the scope to be disposed of. No easing is
 * chosen, and the expected values are those of linear progress, so a change to the default easing
 * shows up here.
 */
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Motion;
using SushiBelt.Engine.Scene;
using SushiBelt.Tests.Engine.UI;

namespace SushiBelt.Tests.Engine.Motion;

public sealed class CoreTweenTests
{
    private static (UiSceneScope Scope, Node Node) Setup()
    {
        var s = new UiSceneScope();
        return (s, s.Add("n", new Vec2(10, 10)));
    }

    /// <summary>
    /// The scale runs from 1 to 2 in 0.5 s, so 0.25 s gives 1.5; the 1.0 case shows that time past
    /// the end does not overshoot.
    /// </summary>
    [Theory]
    [InlineData(0.25, 1.5f)]
    [InlineData(0.5, 2f)]
    [InlineData(1.0, 2f)]
    public void ScaleTo_follows_the_clock(double at, float expected)
    {
        (UiSceneScope s, Node n) = Setup();
        using (s)
        {
            n.ScaleTo(2f, 0.5f);
            s.Scene.Tick(at);
            Assert.Equal(expected, n.LocalScale.X, 4);
            Assert.Equal(expected, n.LocalScale.Y, 4);
        }
    }

    /// <summary>
    /// At 0.6 s the second pass is 0.1 / 0.5 = 0.2 of the way back from 0.85 to 1, which gives
    /// 0.88.
    /// </summary>
    [Theory]
    [InlineData(0.25, 0.925f)] // first pass, half way down
    [InlineData(0.5, 0.85f)] // pass boundary: the second pass starts at the end value
    [InlineData(0.6, 0.85f + 0.15f * 0.2f)] // second pass returning
    [InlineData(1.1, 1f)] // two passes done: back at the start
    public void Yoyo_loops_go_there_and_back(double at, float expected)
    {
        (UiSceneScope s, Node n) = Setup();
        using (s)
        {
            n.ScaleTo(0.85f, 0.5f).Loop(2, LoopMode.Yoyo);
            s.Scene.Tick(at);
            Assert.Equal(expected, n.LocalScale.X, 4);
        }
    }

    [Fact]
    public void Incremental_loops_add_the_change_each_pass_and_endless_ones_complete_after_one_pass()
    {
        (UiSceneScope s, Node n) = Setup();
        using (s)
        {
            // A count of -1 loops without end; at 10 units a pass, 2.5 passes reach 25.
            Tween t = n.MoveTo(new Vec3(10, 0, 0), 1f).Loop(-1, LoopMode.Incremental);
            s.Scene.Tick(2.5);
            Assert.Equal(25f, n.LocalPosition.X, 3);
            // An endless tween has no last pass to jump to, so Complete takes the end of the first
            // one and moves the node back from 25 to 10.
            t.Complete();
            Assert.Equal(10f, n.LocalPosition.X, 3);
        }
    }

    [Fact]
    public void Kill_leaves_the_value_where_it_stands_and_Complete_jumps_to_the_end_with_the_callback()
    {
        (UiSceneScope s, Node n) = Setup();
        using (s)
        {
            int callbacks = 0;
            Tween killed = n.ScaleTo(3f, 1f).OnComplete(() => callbacks++);
            s.Scene.Tick(0.5);
            killed.Kill();
            s.Scene.Tick(1);
            // Killed halfway from 1 to 3, the scale stays at 2 although another second has passed.
            Assert.Equal(2f, n.LocalScale.X, 4);
            Assert.Equal(0, callbacks);

            Tween completed = n.ScaleTo(1f, 1f).OnComplete(() => callbacks++);
            completed.Complete();
            // The second call must do nothing, or the callback count below would be 2.
            completed.Complete();
            s.Tick();
            Assert.Equal(1f, n.LocalScale.X, 4);
            Assert.Equal(1, callbacks);
            Assert.Equal(0, s.Scene.Tweens.Count);
        }
    }

    [Fact]
    public void A_finished_tween_runs_its_callback_once_at_its_end()
    {
        (UiSceneScope s, Node n) = Setup();
        using (s)
        {
            var at = new List<double>();
            n.ScaleTo(0f, 0.1f).OnComplete(() => at.Add(s.Scene.Clock.Now));
            s.Tick(12);
            Assert.Single(at);
            // The callback runs on the first frame at or after 0.1 s, so it may be up to one frame
            // late; 1e-9 absorbs rounding in the summed frame times.
            Assert.InRange(at[0], 0.1 - 1e-9, 0.1 + UiSceneScope.Frame);
            Assert.Equal(0f, n.LocalScale.X);
        }
    }
}
