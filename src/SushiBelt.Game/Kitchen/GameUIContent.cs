using SushiBelt.Engine.Content;
using SushiBelt.Engine.Diagnostics;
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Rendering;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.UI;
using SushiBelt.Game.Belt;
using SushiBelt.Game.Core;
using SushiBelt.Game.Data;
using SushiBelt.Game.Marketplace;
using SushiBelt.Game.Monetisation;
using SushiBelt.Game.Reviews;

namespace SushiBelt.Game.Kitchen;

/// <summary>
/// The kitchen screen: background with its animation layer and bought decorations, the belt, the assembly
/// board of the current type with the stacked assembly images, the ingredient buttons, the bottom bar of
/// sushi types, the gold label (its "+" belongs to the top bar) and the host of the pop-up panels. Life: made once by the kitchen controller
/// → on creation the animation layer, the bottom bar, the three first panels and the gold and coin-store
/// subscriptions (kept for the run) → updated on behalf of the rules for the rest of the run.
/// The board, the assembly images and the ingredient buttons are in the other parts of this class.
/// </summary>
public sealed partial class GameUIContent : Component
{
    public const string InfoFolder = "Prefabs/info/";
    public const string CustomAnimTemplate = "Prefabs/customAnim/customAnim.prefab";
    public const string BottomBarName = "bottom_bar";

    public BuffInfo? sushiBuffInfo;
    public SushiDetailInfo? sushiDetailiInfo;
    public MarketInfo? marketInfo;
    public ChargeInfo? chargeInfo;
    public DialogInfo? switchDialogInfo;
    public OrderInfo? orderInfo;
    public ReviewDeleteInfo? reviewDeleteInfo;
    public Label? userGoldText;
    public Node? boardRoot;
    public Node? materialBoardParent;
    public readonly Dictionary<string, MaterialBoardElement> matBoardDic = new(StringComparer.Ordinal);
    public Template? originMaterialBoard;
    public OperationBoard? operationBoard;
    public PlateController? plateController;
    public Node? infoShowRoot;
    public Button[] bottomBarBtns = [];
    public UIEventListener[] bottomBarBtnsListener = [];
    public Node? bgBack;
    public readonly List<Image> operationCacheList = [];
    public Dictionary<string, Node>? descDic;
    public string plateString = "plate";

    /// <summary>Effects over the screen (pictures only): the gold label's count-up, flying coins, the unlock celebration.</summary>
    public GoldCounter? goldCounter;
    public CoinFlight? coinFlight;
    public UnlockConfetti? unlockConfetti;

    private Action<object?>? _goldHandler;
    private Action<object?>? _chargeHandler;
    private Action<Node>? _bottomBarHandler;

    private static ResourceManager? Loader => ResourceManager.Instance;

    protected override void OnCreate()
    {
        plateController ??= Node.GetComponentInChildren<PlateController>(includeInactive: true);
        if (bgBack is not null && Loader?.LoadTemplate(CustomAnimTemplate) is { } anim)
        {
            Node layer = anim.Instantiate();
            layer.SetParent(bgBack);
            layer.LocalScale = Vec3.One;
            layer.LocalPosition = Vec3.Zero;
        }
        BuildBottomBar();
        if (infoShowRoot is not null)
        {
            marketInfo = LoadInfo("marketInfo") as MarketInfo;
            sushiBuffInfo = LoadInfo("sushiBuffInfo") as BuffInfo;
            sushiDetailiInfo = LoadInfo("sushiDetailiInfo") as SushiDetailInfo;
        }
        MessageListener? bus = MessageListener.Instance;
        _goldHandler ??= UserGoldChange;
        _chargeHandler ??= ChargeCoin;
        bus?.AddListener(MessageConst.USER_GLOD_CHANGE, _goldHandler);
        bus?.AddListener(MessageConst.CLICK_CHARGE_COIN, _chargeHandler);
    }

    private void BuildBottomBar()
    {
        Node? bar = Node.FindDeep(BottomBarName, activeOnly: false);
        if (bar is null)
        {
            Log.Error("the kitchen screen has no " + BottomBarName);
            return;
        }
        bottomBarBtns = [.. bar.GetComponentsInChildren<Button>(includeInactive: true)];
        bottomBarBtnsListener = new UIEventListener[bottomBarBtns.Length];
        _bottomBarHandler ??= OnBottomBarClick;
        int current = SushiGlobalProperty.UserData?.currentSushiType ?? 0;
        for (int j = 0; j < bottomBarBtns.Length; j++)
        {
            UIEventListener listener = bottomBarBtns[j].Node.AddComponent<UIEventListener>();
            listener.OnClick += _bottomBarHandler;
            bottomBarBtnsListener[j] = listener;
            SetBarColour(j, j == current);
        }
    }

    private void SetBarColour(int index, bool selected)
    {
        if (bottomBarBtns[index].Node.GetComponent<Image>() is { } image) image.Color = selected ? Color4.White : Color4.Clear;
    }

    /// <summary>A sushi-type tab: the tab's place among its siblings is the type.</summary>
    private void OnBottomBarClick(Node button)
    {
        var type = (SushiType)button.SiblingIndex;
        SwitchOperationBoard(type, () =>
        {
            AudioManager.Instance?.PlayAudioClip(AudioManager.clickUIAudio);
            GameManager.Instance?.ChangeMakeSushiType(type, RecolourBottomBar);
        });
    }

    private void RecolourBottomBar()
    {
        int current = (int)(GameManager.Instance?.currentSushiType ?? SushiType.Nigiri);
        for (int i = 0; i < bottomBarBtns.Length; i++) SetBarColour(i, i == current);
    }

    /// <summary>Makes the panel "Prefabs/info/<paramref name="infoName"/>.prefab" hidden under the panel host; null when it is missing.</summary>
    public InfoContent? LoadInfo(string infoName)
    {
        Template? template = Loader?.LoadTemplate(InfoFolder + infoName + ".prefab");
        if (template is null)
        {
            Log.Info("panel template not in the bundle yet: " + InfoFolder + infoName + ".prefab");
            return null;
        }
        Node panel = template.Instantiate();
        panel.Name = infoName;
        panel.LocalScale = Vec3.Zero;
        panel.SetParent(infoShowRoot ?? Node);
        panel.LocalPosition = Vec3.Zero;
        return panel.GetComponentInChildren<InfoContent>(includeInactive: true);
    }

    /// <summary>Stops the belt and shows the detail panel of a recipe.</summary>
    public void ShowSushiDetailInfo(List<Sprite?> spriteList, string sushiCode, string price, string? detail, bool showCongrations)
    {
        plateController?.SetPlateMoveState(false);
        sushiDetailiInfo?.ShowInfo(spriteList, sushiCode, price, detail, showCongrations);
    }

    /// <summary>The delete panel for a review entry of the review screen (made on first use); nothing without an entry.</summary>
    public void ShowReviewDeleteInfo(CustomReviewItem? item)
    {
        if (item is null) return;
        reviewDeleteInfo ??= LoadInfo("reviewDeleteInfo") as ReviewDeleteInfo;
        reviewDeleteInfo?.ShowInfo(item, null);
    }

    public void ShowOrderInfo(bool show)
    {
        orderInfo ??= LoadInfo("orderInfo") as OrderInfo;
        orderInfo?.ShowInfo(show);
    }

    /// <summary>"USER_GLOD_CHANGE": the gold label shows the amount.</summary>
    public void UserGoldChange(object? payload)
    {
        if (payload is not int gold) return;
        if (goldCounter is not null) goldCounter.Show(gold);
        else userGoldText?.SetNumber(gold);
    }

    /// <summary>"CLICK_CHARGE_COIN": the coin store opens; a payload of the coins a refused price was short of is said there.</summary>
    public void ChargeCoin(object? payload)
    {
        chargeInfo ??= LoadInfo("chargeInfo") as ChargeInfo;
        chargeInfo?.ShowInfo(payload is int shortfall ? shortfall : 0);
    }
}
