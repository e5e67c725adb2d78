/*
 * Checks Restart on tweens that are running, completed, killed or already dropped by the scene's
 * runner. The tests keep the tween object they started through a node, step the scene with Tick,
 * and read the animated value, the callback count and the number of tweens the runner lists. A
 * tween must have been started once before it can be restarted; one that is only constructed
 * throws.
 */
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Motion;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.UI;
using SushiBelt.Tests.Engine.UI;

namespace SushiBelt.Tests.Engine.Motion;

/// <summary>A tween its owner keeps and runs again: one object, one listing in the runner, one callback per run.</summary>
public sealed class TweenRestartTests
{
    /// <summary>
    /// The condition Restart finds the tween in. Completed is restarted with no tick after
    /// Complete, while Dropped first ticks past the end until the runner lists nothing.
    /// </summary>
    public enum Before { Completed, Killed, Running, Dropped }

    [Theory]
    [InlineData(Before.Completed)]
    [InlineData(Before.Killed)]
    [InlineData(Before.Running)]
    [InlineData(Before.Dropped)]
    public void A_restarted_number_runs_again_from_now_and_calls_back_once_at_its_end(Before before)
    {
        using var s = new UiSceneScope();
        Node n = s.Add("n", new Vec2(10, 10));
        // Lies outside both runs, 0 to 10 and 20 to 30, so it cannot be mistaken for an animated
        // value.
        float value = -1;
        int callbacks = 0;
        FloatTween t = n.NumberTo(0f, 10f, 1f, v => value = v);
        t.OnComplete(() => callbacks++);
        s.Scene.Tick(0.5);
        switch (before)
        {
            case Before.Completed: t.Complete(); break;
            case Before.Killed: t.Kill(); break;
            case Before.Dropped: s.Scene.Tick(1); break; // finished and dropped by the runner
        }
        // Completed and Dropped have called back once by now, Killed and Running not at all, so
        // the later checks count from here.
        int callbacksBefore = callbacks;
        if (before == Before.Dropped) Assert.Equal(0, s.Scene.Tweens.Count);

        Assert.Same(t, t.Restart(20f, 30f, 2f));
        Assert.Equal(1, s.Scene.Tweens.Count);
        // Half of the new 2 s run gives 25. Had the 0.5 s already played been kept, the value
        // would be higher.
        s.Scene.Tick(1);
        Assert.True(t.IsActive);
        Assert.Equal(25f, value, 3);
        Assert.Equal(callbacksBefore, callbacks);
        // Brings the run to 2.01 s, just past its end, so rounding cannot leave it unfinished.
        s.Scene.Tick(1.01);
        Assert.Equal(30f, value, 3);
        Assert.Equal(callbacksBefore + 1, callbacks);
        s.Scene.Tick(1);
        Assert.Equal(callbacksBefore + 1, callbacks);
        Assert.Equal(0, s.Scene.Tweens.Count);
    }

    [Fact]
    public void Restarting_twice_in_a_frame_or_from_its_own_callback_keeps_it_listed_once()
    {
        using var s = new UiSceneScope();
        Node n = s.Add("n", new Vec2(10, 10));
        int runs = 0;
        FloatTween t = n.NumberTo(0f, 1f, 0.1f, static _ => { });
        t.OnComplete(() =>
        {
            // Runs 1 and 2 restart the tween from inside its own callback and run 3 does not, so
            // the count after each tick is 1, 1, 0. The runner must neither drop the restarted
            // tween as finished nor list it twice.
            if (++runs < 3) t.Restart(0f, 1f, 0.1f);
        });
        t.Restart(0f, 1f, 0.1f);
        t.Restart(0f, 1f, 0.1f);
        Assert.Equal(1, s.Scene.Tweens.Count);
        for (int i = 0; i < 3; i++)
        {
            // Slightly longer than the 0.1 s run, so each tick finishes one run.
            s.Scene.Tick(0.11);
            Assert.Equal(i < 2 ? 1 : 0, s.Scene.Tweens.Count);
        }
        Assert.Equal(3, runs);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void A_restarted_fade_starts_from_the_alpha_the_node_has_now()
    {
        using var s = new UiSceneScope();
        Node n = s.Add("n", new Vec2(10, 10));
        CanvasGroup group = n.AddComponent<CanvasGroup>();
        FadeTween fade = n.FadeTo(0f, 1f);
        s.Scene.Tick(1.01);
        Assert.Equal(0f, group.Alpha, 4);
        group.Alpha = 0.8f;
        // This Restart takes only an end and a duration; the start is read from the group. From
        // 0.8 to 0 in 0.4 s, the alpha after 0.2 s is 0.4.
        fade.Restart(0f, 0.4f);
        s.Scene.Tick(0.2);
        Assert.Equal(0.4f, group.Alpha, 3);
        s.Scene.Tick(0.21);
        Assert.Equal(0f, group.Alpha, 4);
    }

    [Fact]
    public void A_restarted_scale_runs_from_the_start_it_is_given()
    {
        using var s = new UiSceneScope();
        Node n = s.Add("n", new Vec2(10, 10));
        int callbacks = 0;
        Vec3Tween pop = n.ScaleTo(Vec3.One, 0.2f);
        pop.OnComplete(() => callbacks++);
        s.Scene.Tick(0.25);
        // Here the start is given, so the node's present scale of 1 plays no part: halfway from 0
        // to 0.7 is 0.35.
        pop.Restart(Vec3.Zero, Vec3.Uniform(0.7f), 0.2f);
        s.Scene.Tick(0.1);
        Assert.Equal(0.35f, n.LocalScale.X, 3);
        s.Scene.Tick(0.11);
        Assert.Equal(0.7f, n.LocalScale.X, 4);
        Assert.Equal(2, callbacks);
    }

    [Fact]
    public void A_tween_never_started_cannot_be_restarted()
    {
        var t = new FloatTween(null, 0f, 1f, 1f, static _ => { });
        Assert.Throws<InvalidOperationException>(() => t.Restart(0f, 1f, 1f));
    }
}
