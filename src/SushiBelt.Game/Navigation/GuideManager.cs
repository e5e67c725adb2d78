using SushiBelt.Engine.Diagnostics;
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Motion;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.UI;
using SushiBelt.Game.Core;
using SushiBelt.Game.Data;

namespace SushiBelt.Game.Navigation;

/// <summary>
/// The tutorial player: plays a script (<see cref="GuideConfig"/>) step by step over the game screen. A
/// dialog step waits for a tap anywhere on the mask; a pointing step puts the pointer button over a real
/// button and, when it is tapped, clicks the real button for the player, so the tutorial drives the game.
/// A pointing step whose button is not there or not ready yet (a plate while the maki still rolls) keeps
/// the mask up and looks again every frame for <see cref="TargetWaitSeconds"/>; then it waits for a tap
/// anywhere instead (logged).
/// Life: idle (idle chef shown) → <see cref="StartGuideElement"/> → running (mask, speaking chef) → one
/// <see cref="LoopGuide"/> per tap → after the last step idle again and the completion action runs. A script
/// started while another runs replaces it, dropping its remaining steps and its completion action.
/// The scene objects ("dog_working", "dog_speak", "guideMask" with child "guideBtn") are looked up by name on
/// first use and kept; one not found yet is looked up again next time.
/// </summary>
public sealed class GuideManager : SingletonComponent<GuideManager>
{
    public const string SpeakAnimation = "animation";

    /// <summary>How long a pointing step waits for its button to appear or become ready, in game seconds.</summary>
    public const double TargetWaitSeconds = 3;

    private Node? dogWorking;
    private Node? dogGuide;
    private Image? guideMask;
    private Button? guideMaskBGBtn;
    private Button? guideBtn;
    private Label? guideDialogText;
    private Node? currentTriggerBtn;
    private Action? guideCompleteCallback;
    private List<GuideItem>? currGuideItemList;
    private int guideItemIndex;

    private CharacterRig? dogGuideRig;
    private Node? guideBtnRing;
    private GuideDialogPlacement? dialogPlacement;
    private FloatPair currentOffset;
    private int scriptRun;
    private Color4? maskColour;
    private GuideItem? waitingStep;
    private GuideItem? pointingStep;
    private double waitingSince;

    /// <summary>The idle chef, shown while no script runs.</summary>
    public Node? DogWorking => Live(dogWorking) ?? (dogWorking = FindActive("dog_working"));

    /// <summary>The speaking chef (with the dialog label inside), shown while a script runs.</summary>
    public Node? DogGuide
    {
        get
        {
            if (Live(dogGuide) is { } found) return found;
            dogGuide = FindActive("dog_speak");
            dogGuideRig = dogGuide?.GetComponent<CharacterRig>();
            guideDialogText = dogGuide?.GetComponentInChildren<Label>(includeInactive: true);
            dialogPlacement = dogGuide is null ? null : new GuideDialogPlacement(dogGuide);
            return dogGuide;
        }
    }

    /// <summary>The full-screen mask (its button is the tap-anywhere of dialog steps; its child "guideBtn" the pointer).</summary>
    public Image? GuideMask
    {
        get
        {
            if (guideMask is { IsDestroyed: false } && !guideMask.Node.IsDestroyed) return guideMask;
            Node? mask = FindActive("guideMask");
            guideMask = mask?.GetComponent<Image>();
            guideMaskBGBtn = mask?.GetComponent<Button>();
            Node? pointer = mask?.Find("guideBtn");
            guideBtn = pointer?.GetComponent<Button>();
            guideBtnRing = pointer?.Find("ring");
            return guideMask;
        }
    }

    /// <summary>True while a script's steps are being shown.</summary>
    public bool IsRunning => currGuideItemList is not null;

    /// <summary>The node the current pointing step points at, if any.</summary>
    public Node? CurrentTarget => currentTriggerBtn;

    /// <summary>True while a pointing step waits for its button to appear or become ready.</summary>
    public bool IsWaitingForTarget => waitingStep is not null;

    /// <summary>Index of the next step to show.</summary>
    public int GuideItemIndex => guideItemIndex;

    /// <summary>Shows the tutorial presentation (true) or the idle one (false); objects not found are skipped.</summary>
    public void SetGuideState(bool startGuide)
    {
        DogWorking?.SetActive(!startGuide);
        DogGuide?.SetActive(startGuide);
        GuideMask?.Node.SetActive(startGuide);
    }

    /// <summary>Starts <paramref name="config"/> at <paramref name="firstStep"/> (the first, unless a script is taken up again); <paramref name="callback"/> runs after its last step.</summary>
    public void StartGuideElement(GuideConfig? config, Action? callback, int firstStep = 0)
    {
        guideItemIndex = Math.Max(0, firstStep);
        scriptRun++;
        _ = GuideMask;
        guideMaskBGBtn?.OnClick.RemoveAllListeners();
        guideBtn?.OnClick.RemoveAllListeners();
        SetGuideState(true);
        currGuideItemList = config?.guideItemList;
        guideCompleteCallback = callback;
        if (currGuideItemList is { Count: > 0 } && guideMaskBGBtn is null)
        {
            Log.Info("guide: no guide overlay ('guideMask') in the scene; the script ends at once");
            currGuideItemList = null;
        }
        LoopGuide();
    }

    /// <summary>Shows the next step, or ends the script when none is left.</summary>
    public void LoopGuide()
    {
        SetMaskVisible(true);
        if (currGuideItemList is { } list && guideItemIndex < list.Count)
        {
            GuideItem step = list[guideItemIndex];
            guideDialogText?.SetText(step.dialog);
            waitingStep = null;
            if (string.IsNullOrEmpty(step.btnName)) ShowDialogStep();
            else if (!PointAt(step, reportMissing: false)) WaitForTarget(step);
            guideItemIndex++;
            return;
        }
        waitingStep = null;
        SetGuideState(false);
        SetMaskVisible(false);
        guideMaskBGBtn?.OnClick.RemoveAllListeners();
        guideBtn?.OnClick.RemoveAllListeners();
        guideItemIndex = 0;
        currGuideItemList = null;
        currentTriggerBtn = null;
        pointingStep = null;
        guideCompleteCallback?.Invoke();
    }

    /// <summary>The mask's tap-anywhere handler of a dialog step.</summary>
    public void ClickEmpty()
    {
        SetMaskVisible(false);
        guideMaskBGBtn?.OnClick.RemoveAllListeners();
        LoopGuide();
    }

    /// <summary>The pointer's handler: clicks the real button, then goes on (unless that click started another script).</summary>
    public void ClickTriggerBtn()
    {
        guideBtn?.Node.SetActive(false);
        SetMaskVisible(false);
        int run = scriptRun;
        if (currentTriggerBtn is { IsDestroyed: false } target) (Scene ?? SceneGraph.Active)?.Input.ExecuteClick(target);
        if (run != scriptRun) return;
        guideBtn?.OnClick.RemoveAllListeners();
        LoopGuide();
    }

    protected override void Update(float deltaTime)
    {
        if (waitingStep is { } step) LookAgain(step);
        else if (currentTriggerBtn is { } target && guideBtn is { IsActiveAndEnabled: true })
        {
            if (pointingStep is { } pointing && !GuideTargets.StillFits(target, pointing.btnName)) PointAgain(pointing);
            else PlacePointer();
        }
    }

    /// <summary>The pointed button stopped fitting (a plate rode off the screen or took a sushi): another one, or wait for one.</summary>
    private void PointAgain(GuideItem step)
    {
        guideBtn?.OnClick.RemoveAllListeners();
        if (!PointAt(step, reportMissing: false)) WaitForTarget(step);
    }

    /// <summary>The step's button is not there yet: the mask stays up and takes taps without going on; the pointer hides.</summary>
    private void WaitForTarget(GuideItem step)
    {
        waitingStep = step;
        waitingSince = Kitchen.EffectClock.Now(this);
        currentTriggerBtn = null;
        pointingStep = null;
        SetMaskDimmed(true);
        guideBtn?.Node.SetActive(false);
        dialogPlacement?.PlaceAvoiding(null);
    }

    private void LookAgain(GuideItem step)
    {
        bool late = Kitchen.EffectClock.Now(this) - waitingSince >= TargetWaitSeconds;
        if (PointAt(step, reportMissing: late))
        {
            waitingStep = null;
            return;
        }
        if (!late) return;
        waitingStep = null;
        ShowDialogStep();
    }

    private void ShowDialogStep()
    {
        currentTriggerBtn = null;
        pointingStep = null;
        SetMaskDimmed(true);
        guideMaskBGBtn?.OnClick.AddListener(ClickEmpty);
        guideBtn?.Node.SetActive(false);
        dialogPlacement?.PlaceAvoiding(null);
        if (dogGuideRig is not null && dogGuideRig.HasAnimation(SpeakAnimation)) dogGuideRig.Play(SpeakAnimation, loop: false);
    }

    /// <summary>Puts the pointer over the step's target; false when there is no target or pointer (logged when <paramref name="reportMissing"/>).</summary>
    private bool PointAt(GuideItem step, bool reportMissing)
    {
        SceneGraph? scene = Scene ?? SceneGraph.Active;
        Node? target = scene is null ? null : GuideTargets.Find(scene.Root, step.btnName);
        if (target is null || guideBtn is null)
        {
            if (reportMissing) Log.Error($"guide step {guideItemIndex - 1}: {(target is null ? $"no visible button '{step.btnName}'" : "no 'guideBtn' under the mask")} to point at; the step waits for a tap anywhere");
            return false;
        }
        currentTriggerBtn = target;
        pointingStep = step;
        currentOffset = step.offset;
        SetMaskDimmed(InShownPanel(target) is null);
        guideBtn.Node.SetActive(true);
        PlacePointer();
        guideBtn.OnClick.AddListener(ClickTriggerBtn);
        dialogPlacement?.PlaceAvoiding(target.ScreenRect);
        return true;
    }

    /// <summary>The pointer on the target's world position plus the offset in screen fractions, sized to cover the target.</summary>
    private void PlacePointer()
    {
        Node? target = currentTriggerBtn;
        if (target is null || target.IsDestroyed || guideBtn is null) return;
        Vec2 screen = (Scene ?? SceneGraph.Active)?.ScreenSize ?? Vec2.Zero;
        Node pointer = guideBtn.Node;
        Vec3 at = target.WorldPosition;
        pointer.WorldPosition = new Vec3(at.X + (currentOffset.x * screen.X), at.Y + (currentOffset.y * screen.Y), at.Z);
        Vec2 size = GuideTargets.CoverSize(target.ScreenRect, pointer.Parent?.WorldScale ?? Vec3.One);
        if (pointer.Size == size) return;
        pointer.Size = size;
        if (guideBtnRing is not null) guideBtnRing.Size = size;
    }

    private void SetMaskVisible(bool visible) => GuideMask?.Node.SetActive(visible);

    /// <summary>
    /// A step pointing into a card (a shown panel, which dims the game with its own backdrop) leaves the card
    /// undimmed: the mask turns clear there but still takes every other tap.
    /// </summary>
    private void SetMaskDimmed(bool dimmed)
    {
        if (GuideMask is not { } mask) return;
        maskColour ??= mask.Color;
        mask.Color = dimmed ? maskColour.Value : UndimmedMask;
    }

    /// <summary>True while the mask dims the game (false while a step points into a card).</summary>
    public bool MaskDims => GuideMask is { } mask && mask.Color.A > UndimmedMask.A;

    /// <summary>The mask over a card: invisible, yet still a target for taps (a fully clear graphic takes none).</summary>
    private static readonly Color4 UndimmedMask = new(0, 0, 0, 1f / 255f);

    private static InfoContent? InShownPanel(Node target)
    {
        for (Node? n = target; n is not null; n = n.Parent)
            if (n.GetComponent<InfoContent>() is { IsShown: true } panel) return panel;
        return null;
    }

    private Node? FindActive(string name) => (Scene ?? SceneGraph.Active)?.FindActive(name);

    private static Node? Live(Node? node) => node is { IsDestroyed: false } ? node : null;
}
