/*
 * Checks that a frame animator picks its sprite from the time passed on the scene clock, loops or
 * ends a state, and can be filled from a prefab. Make puts an Image and a FrameAnimator on one
 * node; the animator writes its current frame to that image, which is where the tests read it.
 * Frames supplies numbered sprites and is shared with the allocation test of a steady frame.
 */
using SushiBelt.Engine.Diagnostics;
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Motion;
using SushiBelt.Engine.Rendering;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.UI;
using SushiBelt.Tests.Engine.UI;

namespace SushiBelt.Tests.Engine.Motion;

public sealed class FrameAnimatorTests
{
    private static readonly TexturePage Page = new("page", () => null);

    /// <summary>
    /// Each call builds new sprites, so a test that compares with Assert.Same must keep the very
    /// array it gave to AddState.
    /// </summary>
    internal static Sprite[] Frames(int n) =>
        [.. Enumerable.Range(0, n).Select(i => new Sprite("f" + i, Page, new RectF(i * 16, 0, 16, 16), new Vec2(16, 16), default))];

    private static (FrameAnimator Animator, Image Image) Make(UiSceneScope s)
    {
        Node node = s.Add("Anim", new Vec2(16, 16));
        Image image = node.AddComponent<Image>();
        FrameAnimator animator = node.AddComponent<FrameAnimator>();
        return (animator, image);
    }

    /// <summary>
    /// At 10 frames a second the four frames make a loop of 0.4 s: 0.45 s is 0.05 s into the second
    /// pass, so frame 0, and 1.05 s is 0.25 s into the third, so frame 2.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0)]
    [InlineData(0.1, 1)]
    [InlineData(0.35, 3)]
    [InlineData(0.45, 0)]
    [InlineData(1.05, 2)]
    public void A_looping_state_shows_the_frame_for_the_clock(double after, int frame)
    {
        using var s = new UiSceneScope();
        (FrameAnimator animator, Image image) = Make(s);
        Sprite[] frames = Frames(4);
        animator.AddState("walk", frames, 10, loop: true);
        animator.Play("walk");
        // The whole time passes in one tick, so the animator must cope with a step that skips
        // frames or entire loops.
        s.Scene.Tick(after);
        Assert.Same(frames[frame], image.Sprite);
        Assert.True(animator.IsPlaying);
        Assert.Equal("walk", animator.CurrentState);
    }

    [Fact]
    public void A_single_state_stops_on_its_last_frame_and_reports_once()
    {
        using var s = new UiSceneScope();
        (FrameAnimator animator, Image image) = Make(s);
        Sprite[] frames = Frames(3);
        animator.AddState("makiAnimation", frames, 10, loop: false);
        var completed = new List<(string, double)>();
        animator.OnStateComplete += name => completed.Add((name, s.Scene.Clock.Now));
        animator.Play("makiAnimation");
        // Running on well past the end at 0.3 s gives a wrongly repeated report the chance to
        // appear.
        s.TickUntil(1);

        Assert.Single(completed);
        Assert.Equal("makiAnimation", completed[0].Item1);
        // Three frames of 0.1 s each: the last one is shown for its full time before completion is
        // reported, at most one frame late.
        Assert.InRange(completed[0].Item2, 0.3 - 1e-9, 0.3 + UiSceneScope.Frame);
        Assert.Same(frames[2], image.Sprite);
        Assert.False(animator.IsPlaying);
    }

    [Fact]
    public void An_unknown_state_is_logged_and_the_playing_one_goes_on()
    {
        using var s = new UiSceneScope();
        (FrameAnimator animator, _) = Make(s);
        animator.AddState("idle", Frames(2), 5, loop: true);
        animator.Play("idle");
        var log = new MemoryLog();
        // The log is swapped only around this call, so the captured text comes from the failed
        // Play, which must log and not throw.
        using (Log.Use(log)) animator.Play("dance");
        Assert.Equal("idle", animator.CurrentState);
        Assert.True(log.Contains("dance"));
    }

    [Fact]
    public void A_template_gives_states_with_sprites_and_a_default_state()
    {
        const string prefab = """
            {"name": "Maki", "components": [{"type": "Image"},
              {"type": "FrameAnimator", "DefaultState": "roll",
               "States": [{"Name": "roll", "Frames": ["test/a", "test/b"], "FramesPerSecond": 4, "Loop": false}]}]}
            """;
        using var bundle = new UiTestBundle(("Prefabs/maki.prefab", prefab), UiTestBundle.Atlas("a", "b"));
        using var s = new UiSceneScope();
        Node node = bundle.Template("Prefabs/maki.prefab").Instantiate();
        node.SetParent(s.Root);
        FrameAnimator animator = node.GetComponent<FrameAnimator>()!;
        // Nothing here calls Play: the animator has entered its DefaultState by the time the
        // instance hangs under the scene root.
        Assert.Equal("roll", animator.CurrentState);
        // The prefab names its frames with the atlas in front, as in "test/a", while the sprites
        // found carry the bare name.
        Assert.Equal(["a", "b"], animator.States[0].Frames.Select(f => f.Name));
        Assert.False(animator.States[0].Loop);
        // At 4 frames a second each frame lasts 0.25 s, so 0.3 s falls in the second one.
        s.TickUntil(0.3);
        Assert.Equal("b", node.GetComponent<Image>()!.Sprite!.Name);
    }
}
