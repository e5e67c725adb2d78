using SushiBelt.Engine.Content;
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Randomness;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.UI;
using SushiBelt.Game.Core;
using SushiBelt.Game.Kitchen;
using SushiBelt.Game.Navigation;

namespace SushiBelt.Game.Data;

/// <summary>
/// The title screen: a pulsing start button and, on the first start, the name-entry panel.
/// Life: first frame hides the name panel → <see cref="Init"/> (bundle ready) arms the start button →
/// start pressed → name entry (first start) or the kitchen → the title screen hides for the rest of the run.
/// </summary>
public sealed class GameStart : Component
{
    public Button? startBtn;
    public Node? namedInfoRoot;
    public InputField? namedInput;
    public Button? namedCompleteBtn;
    public Node? offsetRoot;

    /// <summary>True once the bundle is ready and the start button listens.</summary>
    public bool IsArmed { get; private set; }

    public void Init()
    {
        startBtn?.OnClick.AddListener(ClickStartBtn);
        IsArmed = true;
    }

    protected override void Start() => namedInfoRoot?.SetActive(false);

    protected override void OnDisable()
    {
        startBtn?.OnClick.RemoveAllListeners();
        namedCompleteBtn?.OnClick.RemoveAllListeners();
    }

    public void ClickStartBtn()
    {
        if (startBtn is not null)
        {
            startBtn.OnClick.RemoveListener(ClickStartBtn);
            startBtn.GetComponent<ShakeAnimation>()?.StopAnim();
            startBtn.Interactable = false;
        }
        AudioManager.Instance?.PlayAudioClip(AudioManager.clickUIAudio, false);

        UserData? user = SushiGlobalProperty.UserData;
        if (VisibleText.IsBlank(user?.userName))
        {
            if (namedInfoRoot is not null)
            {
                namedInfoRoot.SetActive(true);
                Vec2 screen = (Scene ?? SceneGraph.Active)!.ScreenSize;
                Vec3 ws = namedInfoRoot.WorldScale;
                namedInfoRoot.Size = new Vec2(screen.X / NonZero(ws.X), screen.Y * 1.5f / NonZero(ws.Y));
            }
            namedCompleteBtn?.OnClick.AddListener(ClickNamedCompleteBtn);
            namedInput?.Focus();
            return;
        }
        Node.SetActive(false);
        StartGame();
        AudioManager.Instance?.PlayBGM(AudioManager.KitchenMusic, true);
    }

    public void ClickNamedCompleteBtn()
    {
        AudioManager.Instance?.PlayAudioClip(AudioManager.clickUIAudio, false);
        string text = namedInput?.Text ?? string.Empty;
        if (VisibleText.IsBlank(text))
        {
            // Nothing typed yet, or only what shows nothing (spaces, zero-width characters): the field shakes so the
            // tap is answered; the panel stays for typing.
            if (namedInput is { Node.ActiveInHierarchy: true }) RefusalShake.On(namedInput.Node).Shake();
            return;
        }
        UserData? user = SushiGlobalProperty.UserData;
        if (user is not null)
        {
            user.userName = text;
            user.userID = GameRandom.Current.NewId128Hex();
            // What the market sells from the first start is not news: only ingredients that join later wear its "NEW" badge.
            user.marketSeenItems ??= SushiGlobalProperty.GetUnlockedMaterialList().ConvertAll(m => m.code);
        }
        Node.SetActive(false);
        StartGame();
        AudioManager.Instance?.PlayBGM(AudioManager.KitchenMusic, true);
    }

    /// <summary>Hands over to the kitchen; on the first start the belt waits for the nigiri tutorial.</summary>
    public void StartGame()
    {
        GuideManager.Instance?.SetGuideState(false);
        GameManager? kitchen = GameManager.Instance;
        kitchen?.Init();
        UserData? user = SushiGlobalProperty.UserData;
        if (user is null) return;
        if (user.guideNigiri)
        {
            kitchen?.PlateCtr?.SetPlateMoveState(true);
            return;
        }
        kitchen?.UIContent?.ShowOrderInfo(false);
        // A player who left after plating the tutorial's sushi keeps it (and its recipe) and goes on with the lines that follow the taps.
        bool plated = user.HasLoadedPlate();
        if (!plated && user.SaleRecord is { Count: >= 2 } sales) sales.RemoveRange(1, sales.Count - 1);
        GuideConfig? script = ResourceManager.Instance?.LoadConfig<GuideConfig>("guide/guideNigiri.asset");
        kitchen?.PlateCtr?.SetPlateMoveState(false);
        if (user.SushiMaterialBags is { } bag)
        {
            foreach (SushiMaterial m in bag)
            {
                if (m.code is null || !(m.code.Contains("tuna", StringComparison.Ordinal) || m.code.Contains("egg", StringComparison.Ordinal))) continue;
                if (m.Count <= 0) m.Count = 1;
            }
        }
        GuideManager.Instance?.StartGuideElement(script, () =>
        {
            GameManager.Instance?.PlateCtr?.SetPlateMoveState(true);
            user.guideNigiri = true;
        }, plated ? StepAfterLastTap(script) : 0);
    }

    /// <summary>The first step after the script's last pointed tap: where a script whose taps are all done goes on.</summary>
    private static int StepAfterLastTap(GuideConfig? script)
    {
        List<GuideItem>? steps = script?.guideItemList;
        if (steps is null) return 0;
        return steps.FindLastIndex(s => !string.IsNullOrEmpty(s.btnName)) + 1;
    }

    private static float NonZero(float v) => v == 0 ? 1 : v;
}
