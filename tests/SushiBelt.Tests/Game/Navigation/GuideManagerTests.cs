/*
 * Exercises the guide overlay by handing GuideManager scripts built from Say and Point steps, then
 * moving them on with taps and frames. A GuideStage supplies the scene, the target and other
 * buttons with their click counters, and the speaker, idle chef and pointer nodes that the
 * assertions read. Say steps move on at a tap anywhere, while Point steps hold until the pointed
 * button is tapped or the search for it runs out. GuideTargets.Find is also called directly to
 * check how step names are matched to buttons. The last test uses a bare GameStateScope to cover a
 * scene with no overlay.
 */
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Motion;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.UI;
using SushiBelt.Game.Navigation;
using static SushiBelt.Tests.Game.Navigation.GuideStage;

namespace SushiBelt.Tests.Game.Navigation;

public sealed class GuideManagerTests
{
    /// <summary>
    /// Tapped when a tap should land on neither the target nor the pointer, so that what follows
    /// shows how the overlay itself treats it.
    /// </summary>
    private static readonly Vec2 Anywhere = new(650, 60);

    [Fact]
    public void The_overlay_starts_idle_and_its_templates_bind_cleanly()
    {
        using var stage = new GuideStage();

        Assert.False(stage.State.Log.HasErrors, string.Join("\n", stage.State.Log.Errors));
        stage.AssertIdle();
        Assert.Equal("idle", stage.Idle.GetComponent<CharacterRig>()!.CurrentAnimation);
        stage.TapOn(stage.Other);
        Assert.Equal(1, stage.OtherClicks);
    }

    [Fact]
    public void A_dialog_step_plays_the_speaking_animation_once()
    {
        using var stage = new GuideStage();
        CharacterRig rig = stage.Speaker.GetComponent<CharacterRig>()!;

        stage.Manager.StartGuideElement(Script(Say("hello")), null);
        // Read straight after the start, with no frame in between: the animation must already be
        // chosen and playing, and must not loop.
        Assert.Equal((GuideManager.SpeakAnimation, true, false), (rig.CurrentAnimation, rig.IsPlaying, rig.IsLooping));
        // At 60 frames a second this is 2.5 seconds; a looping animation would still be playing
        // after it.
        stage.State.Frames(150);

        Assert.False(rig.IsPlaying);
    }

    [Fact]
    public void A_script_without_steps_ends_at_once_with_its_completion_and_the_idle_chef()
    {
        using var stage = new GuideStage();
        int done = 0;

        // With no step to show, the completion must run inside this call, since neither a tap nor
        // a frame follows before it is counted.
        stage.Manager.StartGuideElement(Script(), () => done++);

        Assert.Equal(1, done);
        stage.AssertIdle();
    }

    [Fact]
    public void Dialog_steps_advance_on_a_tap_anywhere_and_block_every_other_button()
    {
        using var stage = new GuideStage();
        int done = 0;

        stage.Manager.StartGuideElement(Script(Say("first"), Say("second")), () => done++);
        Assert.Equal("first", stage.Dialog);
        Assert.True(stage.Speaker.ActiveInHierarchy);
        Assert.False(stage.Idle.ActiveInHierarchy);
        Assert.False(stage.Pointer.ActiveInHierarchy);

        // One tap does two things here: the button under it gets no click, yet the tap still
        // counts as a tap anywhere and moves the script from "first" to "second".
        stage.TapOn(stage.Other);
        Assert.Equal(0, stage.OtherClicks);
        Assert.Equal("second", stage.Dialog);

        stage.TapAt(Anywhere);
        Assert.Equal(1, done);
        stage.AssertIdle();
        // The same button that was blocked during the script must take its click again, which
        // shows that the overlay no longer catches input.
        stage.TapOn(stage.Other);
        Assert.Equal(1, stage.OtherClicks);
    }

    [Fact]
    public void A_pointing_step_goes_on_only_through_the_pointer_after_the_real_button_ran()
    {
        using var stage = new GuideStage();
        string? shownDuringClick = null;
        // Runs inside the target's own click and records the line shown at that moment. Finding
        // "tap it" there, and "after" once the tap is over, proves that the button's handler runs
        // before the step moves on.
        stage.OnTarget = () => shownDuringClick = stage.Dialog;

        stage.Manager.StartGuideElement(Script(Point("tap it", "targetBtn"), Say("after")), null);
        stage.TapAt(Anywhere);
        stage.TapOn(stage.Other);
        Assert.Equal("tap it", stage.Dialog);
        Assert.Equal(0, stage.TargetClicks + stage.OtherClicks);

        stage.TapOn(stage.Target);

        Assert.Equal(1, stage.TargetClicks);
        Assert.Equal("tap it", shownDuringClick);
        Assert.Equal("after", stage.Dialog);
        Assert.False(stage.Pointer.ActiveInHierarchy);
    }

    /// <summary>
    /// Offsets are fractions of a 720 by 1280 screen: 0.1 across gives 0.1 * 720 = 72, and -0.05 up
    /// gives -0.05 * 1280 = -64, which is downwards. The zero case pins the pointer exactly on the
    /// target.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0.1f, -0.05f, 72f, -64f)]
    public void The_pointer_sits_on_the_target_moved_by_the_offset_in_screen_fractions(float x, float y, float dx, float dy)
    {
        using var stage = new GuideStage();

        stage.Manager.StartGuideElement(Script(Point("here", "targetBtn", x, y)), null);

        Vec3 target = stage.Target.WorldPosition, pointer = stage.Pointer.WorldPosition;
        Assert.Equal(target.X + dx, pointer.X, 3);
        Assert.Equal(target.Y + dy, pointer.Y, 3);
        RectF cover = stage.Pointer.ScreenRect, button = stage.Target.ScreenRect;
        // The pointer takes the taps meant for the button, so its area must be at least as wide
        // and as high as the button, with or without an offset.
        Assert.True(cover.Width >= button.Width && cover.Height >= button.Height);
    }

    [Fact]
    public void Starting_another_script_drops_the_rest_of_the_first_and_its_completion()
    {
        using var stage = new GuideStage();
        int first = 0, second = 0;

        stage.Manager.StartGuideElement(Script(Say("a1"), Say("a2")), () => first++);
        // Replaces the first script while "a1" is still showing. The single tap that follows ends
        // "b1", so the counts are 0 for the dropped completion and 1 for the new one.
        stage.Manager.StartGuideElement(Script(Say("b1")), () => second++);
        Assert.Equal("b1", stage.Dialog);
        stage.TapAt(Anywhere);

        Assert.Equal((0, 1), (first, second));
        stage.AssertIdle();
    }

    [Fact]
    public void A_script_started_by_the_pointed_button_begins_at_its_first_step()
    {
        using var stage = new GuideStage();
        int first = 0;
        // The handler starts a new script in the middle of the pointed tap. The step forward that
        // normally follows the click must not be applied to that new script, or it would open on
        // "order 2".
        stage.OnTarget = () => stage.Manager.StartGuideElement(Script(Say("order 1"), Say("order 2")), null);

        stage.Manager.StartGuideElement(Script(Point("tap it", "targetBtn"), Say("never")), () => first++);
        stage.TapOn(stage.Target);

        Assert.Equal("order 1", stage.Dialog);
        stage.TapAt(Anywhere);
        Assert.Equal("order 2", stage.Dialog);
        stage.TapAt(Anywhere);
        Assert.Equal(0, first);
        stage.AssertIdle();
    }

    [Fact]
    public void A_pointing_step_picks_the_visible_button_among_nodes_of_that_name()
    {
        using var stage = new GuideStage();
        Node kitchen = stage.Target.Parent!;
        // Two decoys go in at child index 0, ahead of the real target. One has a Button but sits
        // in a panel scaled to zero; the other has the right name but no Button of its own, only a
        // parent with one. A search that took the first matching name would return a decoy.
        var hiddenPanel = new Node("hiddenPanel") { LocalScale = Vec3.Zero };
        var hiddenTwin = new Node("targetBtn");
        hiddenTwin.AddComponent<Button>();
        hiddenTwin.SetParent(hiddenPanel);
        hiddenPanel.SetParent(kitchen, 0);
        var plate = new Node("plate");
        plate.AddComponent<Button>();
        new Node("targetBtn").SetParent(plate);
        plate.SetParent(kitchen, 0);

        stage.Manager.StartGuideElement(Script(Point("this one", "targetBtn")), null);

        Assert.Same(stage.Target, stage.Manager.CurrentTarget);
    }

    [Fact]
    public void A_step_naming_a_missing_button_waits_for_it_then_is_logged_and_waits_for_a_tap_anywhere()
    {
        using var stage = new GuideStage();

        stage.Manager.StartGuideElement(Script(Point("lost", "noSuchBtn"), Say("found")), null);
        Assert.True(stage.Manager.IsWaitingForTarget);
        stage.TapAt(Anywhere);
        Assert.Equal("lost", stage.Dialog); // the mask holds the step while the button may still come
        Assert.Empty(stage.State.Log.Errors);

        // Runs one frame past the whole wait at 60 frames a second. Only then is the missing name
        // logged, and the next tap anywhere may move the step on.
        stage.State.Frames((int)(GuideManager.TargetWaitSeconds * 60) + 1);
        Assert.Contains(stage.State.Log.Errors, e => e.Contains("noSuchBtn", StringComparison.Ordinal));
        stage.TapAt(Anywhere);

        Assert.Equal("found", stage.Dialog);
    }

    [Fact]
    public void A_step_whose_button_is_not_ready_yet_points_at_it_once_it_is_and_its_tap_is_the_buttons()
    {
        using var stage = new GuideStage();
        // Ready starts false, so the search passes over the button although its name matches and
        // it is visible. The step therefore begins without a target or a pointer.
        Readiness ready = stage.Target.AddComponent<Readiness>();
        stage.Manager.StartGuideElement(Script(Point("wait for it", "targetBtn"), Say("done")), null);
        Assert.Null(stage.Manager.CurrentTarget);
        Assert.False(stage.Pointer.ActiveInHierarchy);
        stage.TapAt(Anywhere);
        Assert.Equal(0, stage.TargetClicks);

        ready.Ready = true;
        // A single frame must be enough, because the waiting step searches again as frames run.
        stage.State.Frames(1);
        Assert.Same(stage.Target, stage.Manager.CurrentTarget);
        // The tap goes to the pointer, not to the button below it, and must still reach the button
        // as exactly one click.
        stage.TapOn(stage.Pointer);

        Assert.Equal(1, stage.TargetClicks);
        Assert.Equal("done", stage.Dialog);
        Assert.Empty(stage.State.Log.Errors);
    }

    /// <summary>
    /// The first alternative that finds a button wins: "targetBtn|otherBtn" gives targetBtn
    /// although both exist, and "noSuchBtn|targetBtn" falls through to the second. When no
    /// alternative matches, the result is null.
    /// </summary>
    [Theory]
    [InlineData("noSuchBtn|targetBtn", "targetBtn")]
    [InlineData("targetBtn|otherBtn", "targetBtn")]
    [InlineData("other*", "otherBtn")]
    [InlineData("noSuch*|target*", "targetBtn")]
    [InlineData("noSuch*", null)]
    public void A_step_names_alternatives_tried_in_order_and_a_star_stands_for_any_ending(string pattern, string? expected)
    {
        using var stage = new GuideStage();

        Assert.Equal(expected, GuideTargets.Find(stage.State.Scene.Root, pattern)?.Name);
    }

    [Fact]
    public void A_star_takes_only_a_button_on_screen_and_never_one_that_is_not_ready()
    {
        using var stage = new GuideStage();
        // An x of 5000 is far outside the 720 wide screen, so the name still fits "otherB*" but
        // the button may not be taken.
        stage.Other.LocalPosition = new Vec3(5000, 0, 0);
        Assert.Null(GuideTargets.Find(stage.State.Scene.Root, "otherB*"));
        // Readiness also binds an exact name: with Ready left false, "targetBtn" finds nothing
        // even though the button is on screen.
        stage.Target.AddComponent<Readiness>();
        Assert.Null(GuideTargets.Find(stage.State.Scene.Root, "targetBtn"));
    }

    [Fact]
    public void A_button_found_by_a_star_that_leaves_the_screen_is_let_go_and_pointed_at_again_when_it_comes_back()
    {
        using var stage = new GuideStage();
        stage.Manager.StartGuideElement(Script(Point("catch it", "otherB*"), Say("caught")), null);
        Assert.Same(stage.Other, stage.Manager.CurrentTarget);

        stage.Other.LocalPosition = new Vec3(5000, 100, 0); // rides off the screen
        stage.State.Frames(1);
        // A target found by a star is checked again while the step runs; losing it puts the step
        // back to waiting instead of ending it or logging an error.
        Assert.Null(stage.Manager.CurrentTarget);
        Assert.True(stage.Manager.IsWaitingForTarget);

        stage.Other.LocalPosition = new Vec3(-200, 100, 0);
        stage.State.Frames(1);
        Assert.Same(stage.Other, stage.Manager.CurrentTarget);
        stage.TapOn(stage.Pointer);
        Assert.Equal(1, stage.OtherClicks);
        Assert.Equal("caught", stage.Dialog);
    }

    /// <summary>
    /// Lets a test decide when a button may be pointed at. Ready is false until set, so adding this
    /// component to a button at once hides it from the search.
    /// </summary>
    private sealed class Readiness : Component, IGuideTarget
    {
        public bool Ready;

        public bool ReadyForGuide => Ready;
    }

    [Fact]
    public void The_chef_moves_to_the_top_when_it_would_hide_the_target()
    {
        using var stage = new GuideStage();
        stage.Target.LocalPosition = new Vec3(-150, -520, 0);

        stage.Manager.StartGuideElement(Script(Point("low", "targetBtn"), Say("back down")), null);
        // ScreenRect.Y grows upwards, so above 640 means the upper half of the 1280 high screen,
        // away from the target placed low. The next step has no target to keep clear, and the chef
        // must drop back below 100.
        Assert.True(stage.Speaker.ScreenRect.Y > 640);
        stage.TapOn(stage.Target);

        Assert.Equal(1, stage.TargetClicks);
        Assert.True(stage.Speaker.ScreenRect.Y < 100);
    }

    [Fact]
    public void A_scene_without_the_overlay_ends_a_script_at_once()
    {
        using var state = new GameStateScope();
        int done = 0;

        GuideManager.Instance!.SetGuideState(false);
        // The completion must still run when nothing can be shown, otherwise a caller waiting for
        // the script to end would never go on.
        GuideManager.Instance!.StartGuideElement(Script(Say("nobody hears")), () => done++);

        Assert.Equal(1, done);
        Assert.False(state.Log.HasErrors);
    }
}
