/*
 * Builds one scene from the fixtures of other tests, drives each part until its first-use costs
 * are paid, then compares the thread's allocated bytes before and after 120 ticked and rendered
 * frames. The order matters: whatever runs for the first time after the first reading would count
 * as garbage. The closing checks prove that the field and the animations were still at work while
 * measured.
 */
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Motion;
using SushiBelt.Engine.Rendering;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.UI;
using SushiBelt.Tests.Engine.Motion;
using SushiBelt.Tests.Engine.UI;

namespace SushiBelt.Tests.Engine.Rendering;

/// <summary>A steady frame of a screen using every widget allocates nothing once warmed up (an allocation check, not a timing test).</summary>
public sealed class SteadyFrameAllocationTests
{
    [Fact]
    public void A_steady_frame_with_every_widget_allocates_nothing()
    {
        using var s = new UiSceneScope();
        var list = new UiListFixture(s);
        InputField field = InputFieldTests.MakeField(s);
        // MakeField places the field at the screen's centre, where the drag below starts; moved
        // away, it leaves that point to the list.
        field.Node.LocalPosition = new Vec3(0, -400, 0);
        Node animNode = s.Add("Anim", new Vec2(16, 16), new Vec2(0, 500));
        animNode.AddComponent<Image>();
        FrameAnimator animator = animNode.AddComponent<FrameAnimator>();
        animator.AddState("loop", FrameAnimatorTests.Frames(2), 10, loop: true);
        animator.Play("loop");
        Node dog = s.Add("Dog", new Vec2(50, 50), new Vec2(100, 500));
        s.Add("body", new Vec2(50, 50), parent: dog);
        CharacterRig rig = dog.AddComponent<CharacterRig>();
        rig.Animations.Add(new RigAnimation
        {
            Name = "idle",
            Tracks = [new RigTrack { Part = "body", Channel = RigChannel.BobY, Amplitude = 5 },
                new RigTrack { Part = "body", Channel = RigChannel.Rotate, Keys = [new RigKey { Time = 0, Value = 0 }, new RigKey { Time = 1, Value = 10 }] }],
        });
        rig.Play("idle");
        s.Add("Screen", Vec2.One).AddComponent<LayoutScaler>();

        s.Tap(new Vec2(600, 100)); // nothing there: warm the router
        s.Drag(new Vec2(360, 640), new Vec2(360, 740)); // a flick that glides on
        // Gives the field focus, so that the typed text lands and the caret keeps blinking through
        // the measured frames.
        s.Tap(field.Node.WorldPosition.XY);
        s.Scene.Input.TypeText("Tom");
        // Proves the flick took hold; otherwise the warm-up would skip the gliding code unnoticed.
        Assert.True(list.View.Velocity > 0);
        s.Tick(120); // warm-up: the caret has blinked, the glide has ended
        SceneRenderer.Render(s.Scene, NullRendererHost.Renderer);

        // The counter covers this thread alone, so tests running in parallel on others do not
        // disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++)
        {
            s.Scene.Input.PointerMove(new Vec2(100 + i, 200)); // hovering hit-tests every frame
            s.Scene.Tick(UiSceneScope.Frame);
            SceneRenderer.Render(s.Scene, NullRendererHost.Renderer);
        }
        // Read before any assertion, since those may allocate.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // A field without focus or a stopped animation does less work and could pass with 0 for
        // the wrong reason.
        Assert.True(field.IsFocused);
        Assert.True(animator.IsPlaying && rig.IsPlaying);
    }

    /// <summary>
    /// Holds one renderer for all frames; it exists by the end of the warm-up render, so its
    /// creation is not measured.
    /// </summary>
    private static class NullRendererHost
    {
        public static readonly IRenderer Renderer = new NullRenderer();
    }
}
