using SushiBelt.Engine.Content;
using SushiBelt.Engine.Diagnostics;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.UI;
using SushiBelt.Game.Belt;
using SushiBelt.Game.Core;
using SushiBelt.Game.Data;
using SushiBelt.Game.Reviews;

namespace SushiBelt.Game.Kitchen;

/// <summary>
/// The kitchen controller's state and its start: the type being made, the kitchen screen (made on first
/// read), the bag index, the sounds, and the start of play, the type switch and the deactivation rule.
/// </summary>
public sealed partial class GameManager
{
    public const string GameUIContentTemplate = "Prefabs/GameUIContent.prefab";

    /// <summary>Above this width ÷ height the layout scalers follow the screen height.</summary>
    public const float WideAspect = 0.552734375f;

    public SushiType currentSushiType = SushiType.Nigiri;
    public GameUIContent? uiContent;
    public Dictionary<string, SushiMaterial>? sushiMaterialDic;
    public string clickTapSushiAudio = "tap_sushi.wav";
    public string clickTapNoneAudio = "tap_none.wav";
    public string createRightSushiAudio = "sushi_right.mp3";
    public string createWrongSushiAudio = "sushi_wrong.mp3";
    public string collectSmallCoinAudio = "coin_collect_small.mp3";
    public string collectBigCoinAudio = "coin_collect_big.mp3";
    public string menuUnlockAudio = "menu_unlock.mp3";
    public string makiRollAudio = "maki_roll.mp3";
    public List<string>? OperationBoardCache;
    public bool waitForSushiMenuCheck;

    private Action<object?>? _clickPlateHandler;
    private Action<object?>? _materialClickHandler;
    private Action? _rollComplete;
    /// <summary>True while the maki sheet rolls, from the roll tap to <see cref="CompleteRoll"/>: no code is taken then.</summary>
    private bool _rolling;
    private bool _subscribed;

    /// <summary>The kitchen screen, made from its template on the first read (null when the template is missing).</summary>
    public GameUIContent? UIContent
    {
        get
        {
            if (uiContent is null || uiContent.IsDestroyed) uiContent = CreateUIContent();
            return uiContent;
        }
    }

    public PlateController? PlateCtr => UIContent?.plateController;

    /// <summary>The start of play: the saved type, the kitchen screen with its board, the gold, the buttons and decorations, the tap subscriptions.</summary>
    public override void Init()
    {
        UserData? user = SushiGlobalProperty.UserData;
        currentSushiType = (SushiType)(user?.currentSushiType ?? 0);
        UIContent?.SwitchOperationBoard(currentSushiType, null);
        MessageListener.Instance?.SendMessage(MessageConst.USER_GLOD_CHANGE, SushiGlobalProperty.UGold);
        ShowBaseContent(true);
        // The review templates are read now, with the kitchen, not in the frame of the first sale that earns a review.
        _ = SushiGlobalProperty.DicScoreReviewTextItem;
        if (_subscribed) return;
        MessageListener? bus = MessageListener.Instance;
        if (bus is null) return;
        _clickPlateHandler ??= ClickPlateEvent;
        _materialClickHandler ??= SushiMaterialOnClick;
        bus.AddListener(MessageConst.CLICK_PLATE, _clickPlateHandler);
        bus.AddListener(MessageConst.CLICK_MATERIAL_BOARD_ELEMENT, _materialClickHandler);
        bus.AddListener(MessageConst.CLICK_OPERATION_BOARD, _materialClickHandler);
        _subscribed = true;
    }

    private GameUIContent? CreateUIContent()
    {
        SceneGraph? scene = Scene ?? SceneGraph.Active;
        Template? template = ResourceManager.Instance?.LoadTemplate(GameUIContentTemplate);
        if (scene is null || template is null)
        {
            Log.Error("the kitchen screen template is missing: " + GameUIContentTemplate);
            return null;
        }
        Node screen = template.Instantiate();
        if (scene.ScreenSize.Y > 0 && scene.ScreenSize.X / scene.ScreenSize.Y > WideAspect)
        {
            foreach (LayoutScaler scaler in screen.GetComponentsInChildren<LayoutScaler>(includeInactive: true)) scaler.MatchWidthOrHeight = 1f;
        }
        GameUIContent? content = screen.GetComponentInChildren<GameUIContent>(includeInactive: true);
        if (content is null)
        {
            Log.Error("the kitchen screen template has no GameUIContent: " + GameUIContentTemplate);
            screen.Destroy();
            return null;
        }
        screen.SetParent(scene.Root); // last child of the root: drawn over the start scene
        return content;
    }

    /// <summary>Switches the type being made: the assembly is dropped, the type saved, <paramref name="callBack"/> run, the buttons rebuilt.</summary>
    public void ChangeMakeSushiType(SushiType type, Action? callBack)
    {
        OperationBoardCache?.Clear();
        waitForSushiMenuCheck = false;
        _rolling = false; // the old board and its pending roll go with the switch
        currentSushiType = type;
        if (SushiGlobalProperty.UserData is { } user) user.currentSushiType = (int)type;
        callBack?.Invoke();
        SetSushiMaterialBags(SushiGlobalProperty.UserData?.SushiMaterialBags);
        RefreshNoRecipeNote();
    }

    /// <summary>Refreshes the ingredient buttons (when <paramref name="show"/>) and places bought decorations.</summary>
    public void ShowBaseContent(bool show)
    {
        if (show) SetSushiMaterialBags(SushiGlobalProperty.UserData?.SushiMaterialBags);
        UIContent?.LoadDesc();
    }

    /// <summary>Indexes the bag and rebuilds the ingredient buttons from it.</summary>
    public void SetSushiMaterialBags(List<SushiMaterial>? list)
    {
        if (list is null) return;
        ChangeBags(list);
        UIContent?.SetMaterialBoard(list);
    }

    /// <summary>Indexes the bag: the first entry of a code wins; the index never loses entries.</summary>
    public void ChangeBags(List<SushiMaterial>? list)
    {
        sushiMaterialDic ??= new Dictionary<string, SushiMaterial>(StringComparer.Ordinal);
        if (list is null) return;
        foreach (SushiMaterial? m in list)
        {
            if (m is null) continue;
            sushiMaterialDic.TryAdd(m.code, m);
        }
    }

    /// <summary>A type the player has not unlocked is not kept as the saved type; plate taps stop being heard.</summary>
    private void OnDeactivated()
    {
        if (SushiGlobalProperty.UserData is { } user && !SushiGlobalProperty.CheckSushiTypeUnlcoked) user.currentSushiType = (int)SushiType.Nigiri;
        if (AppUtils.IsApplicationQuit || _clickPlateHandler is null) return;
        MessageListener.Instance?.RemoveListener(MessageConst.CLICK_PLATE, _clickPlateHandler);
    }

    private static void Play(string clip) => AudioManager.Instance?.PlayAudioClip(clip);
}
