using System.Globalization;
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Motion;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.UI;
using SushiBelt.Game.Core;
using SushiBelt.Game.Data;
using SushiBelt.Game.Navigation;
using SushiBelt.Game.Reviews;

namespace SushiBelt.Game.Kitchen;

/// <summary>
/// The assembly board of one sushi type: rice (left), nori (right) and, on the maki board, the roll (middle)
/// buttons, the container of the assembly images, the maki roll animation and the lock overlay of a type
/// not yet unlocked. Life: made by the kitchen screen for the current type → becomes active (buttons bound;
/// <see cref="Init"/> shows the lock when the type is locked) → destroyed by the next type switch (unbound).
/// </summary>
public sealed class OperationBoard : Component
{
    public const string MakiAnimationState = "makiAnimation";
    public const double MakiRollSeconds = 0.4;
    public const string UnlockTitleFormat = "Unlock {0} sushi";
    public const string UnlockSound = "coin_spend.wav";
    /// <summary>The gift of a type whose first recipe has no topping to give.</summary>
    public const string StarterGift = "tuna";

    public Button? leftBtn;
    public Button? rightBtn;
    public Button? middleBtn;
    public Node? combineRoot;
    public FrameAnimator? makiAnimator;
    public Node? unlockRoot;
    public Button? unlockBtn;
    public Label? unlockCostText;
    public Label? unlockTitle;
    public int unlockCost;
    public SushiType sushiType;

    /// <summary>Where the rolling picture starts and ends on the board (local position of the animator's node).</summary>
    public Vec3 rollFrom;
    public Vec3 rollTo;

    /// <summary>Where the rolled maki pictures sit, from the assembly spot (a roll stands taller than the open sheet).</summary>
    public Vec2 rolledOffset;

    private bool _middleBound;
    private Color4 _costColour = Color4.White;
    private bool _costColourRead;

    /// <summary>The price's colour while the player cannot pay it (dark red, readable on the gold button).</summary>
    public static readonly Color4 UnaffordableColour = new(0.62f, 0.1f, 0.08f, 1f);

    /// <summary>Shows the lock with the price and title of <paramref name="type"/>.</summary>
    public void Init(SushiType type)
    {
        unlockRoot?.SetActive(true);
        unlockCost = UnlockCostOf(type);
        string word = type switch
        {
            SushiType.Uramaki => SushiGlobalProperty.URAMAKI,
            SushiType.Temaki => SushiGlobalProperty.TEMAKI,
            SushiType.Gunkan => SushiGlobalProperty.GUNKAN,
            _ => SushiGlobalProperty.MAKI,
        };
        sushiType = type;
        unlockCostText?.SetNumber(unlockCost);
        unlockTitle?.SetText(string.Format(CultureInfo.InvariantCulture, UnlockTitleFormat, word));
    }

    /// <summary>The price of a type's board: 10000 for maki (and any type without a price of its own), 20000 gunkan, 40000 temaki, 60000 uramaki.</summary>
    public static int UnlockCostOf(SushiType type) => type switch
    {
        SushiType.Uramaki => 60000,
        SushiType.Temaki => 40000,
        SushiType.Gunkan => 20000,
        _ => 10000,
    };

    public void LeftClick() => MessageListener.Instance?.SendMessage(MessageConst.CLICK_OPERATION_BOARD, SushiGlobalProperty.RICE);

    public void RightClick() => MessageListener.Instance?.SendMessage(MessageConst.CLICK_OPERATION_BOARD, SushiGlobalProperty.NORI);

    public void MiddleClick()
    {
        Engine.Diagnostics.Log.Info("点击了中间操作台");
        MessageListener.Instance?.SendMessage(MessageConst.CLICK_OPERATION_BOARD, SushiGlobalProperty.OPERATION_COMPLETE);
    }

    /// <summary>Plays the roll on the board; after 0.4 s the animation hides and <paramref name="callBack"/> runs (dropped if the board goes first).</summary>
    public void DoMakiAnim(Action? callBack)
    {
        if (makiAnimator is { } anim)
        {
            Node n = anim.Node;
            n.SetActive(true);
            if (anim.HasState(MakiAnimationState)) anim.Play(MakiAnimationState);
            if (rollFrom != rollTo)
            {
                n.KillTweens();
                n.LocalPosition = rollFrom;
                n.MoveTo(rollTo, (float)MakiRollSeconds, Ease.OutQuad);
            }
        }
        SceneGraph? scene = Scene ?? SceneGraph.Active;
        if (scene is null)
        {
            callBack?.Invoke();
            return;
        }
        scene.Scheduler.After(MakiRollSeconds, () =>
        {
            makiAnimator?.Node.SetActive(false);
            callBack?.Invoke();
        }, this);
    }

    protected override void OnEnable()
    {
        leftBtn?.OnClick.AddListener(LeftClick);
        rightBtn?.OnClick.AddListener(RightClick);
        if (middleBtn is not null)
        {
            _middleBound = SavedTypeIsMaki;
            middleBtn.Interactable = _middleBound;
            if (_middleBound) middleBtn.OnClick.AddListener(MiddleClick);
        }
        if (_middleBound) makiAnimator?.Node.SetActive(false);
        unlockBtn?.OnClick.AddListener(Unlock);
    }

    protected override void OnDisable()
    {
        leftBtn?.OnClick.RemoveAllListeners();
        rightBtn?.OnClick.RemoveAllListeners();
        if (_middleBound) middleBtn?.OnClick.RemoveAllListeners();
        _middleBound = false;
        unlockBtn?.OnClick.RemoveListener(Unlock);
    }

    private static bool SavedTypeIsMaki => SushiGlobalProperty.UserData?.currentSushiType == (int)SushiType.Maki;

    /// <summary>Buys the board's type: pays, unlocks, gives one topping of its first recipe (<see cref="StarterGiftOf"/>), rebuilds the buttons and starts the type's tutorial, which makes that recipe.</summary>
    public void Unlock()
    {
        if (!SushiGlobalProperty.TryUseUserGold(unlockCost, true))
        {
            if (unlockBtn is not null) RefusalShake.On(unlockBtn.Node).Shake();
            ShowAffordability();
            SushiGlobalProperty.AskForCoins(unlockCost);
            return;
        }
        AudioManager.Instance?.PlayAudioClip(UnlockSound);
        UserData? user = SushiGlobalProperty.UserData;
        if (user is not null)
        {
            (user.unlockedSushiType ??= []).Add((int)sushiType);
            GiveStarterGift(user, StarterGiftOf(sushiType));
        }
        unlockRoot?.SetActive(false);
        GameManager.Instance?.ShowBaseContent(true);
        Node.GetComponentInParent<GameUIContent>()?.unlockConfetti?.Celebrate(Node.WorldPosition);

        string word = sushiType is SushiType.Maki or SushiType.Gunkan or SushiType.Temaki or SushiType.Uramaki
            ? sushiType.ToString()
            : nameof(SushiType.Nigiri);
        GuideConfig? script = ResourceManager.Instance?.LoadConfig<GuideConfig>("guide/guide" + word + ".asset");
        SushiGlobalProperty.Add2SpecialReviewRecord("unlock_" + word);
        GuideManager.Instance?.StartGuideElement(script, null);
    }

    /// <summary>While the lock shows, its price reads dark red whenever the player cannot pay it.</summary>
    protected override void Update(float deltaTime)
    {
        if (unlockRoot is { ActiveSelf: true }) ShowAffordability();
    }

    private void ShowAffordability()
    {
        if (unlockCostText is null) return;
        if (!_costColourRead)
        {
            _costColour = unlockCostText.Color;
            _costColourRead = true;
        }
        unlockCostText.Color = SushiGlobalProperty.UGold < unlockCost ? UnaffordableColour : _costColour;
    }

    /// <summary>
    /// The ingredient a newly unlocked type comes with: the topping (neither rice nor nori) of the type's first
    /// recipe on the menu, so its tutorial can make that recipe (tuna for maki, salmon roe for gunkan);
    /// <see cref="StarterGift"/> when the menu has none.
    /// </summary>
    public static string StarterGiftOf(SushiType type)
    {
        foreach (SushiData recipe in SushiGlobalProperty.SushiMenu?.sushiDataList ?? [])
        {
            if (recipe.type != (int)type) continue;
            foreach (string code in recipe.sushiMaterials ?? [])
                if (!SushiGlobalProperty.IsBoardButton(code)) return code;
            break;
        }
        return StarterGift;
    }

    private static void GiveStarterGift(UserData user, string code)
    {
        List<SushiMaterial> bag = user.SushiMaterialBags ??= [];
        foreach (SushiMaterial m in bag)
        {
            if (m.code != code) continue;
            m.Count = Saturating.Add(m.Count, 1);
            return;
        }
        var gift = new SushiMaterial();
        SushiMaterial? offered = SushiGlobalProperty.MarketMenu?.SushiMaterialList.Find(m => m.code == code);
        if (offered is not null)
        {
            gift.CopyData(offered);
            gift.Count = 1;
        }
        bag.Add(gift);
    }
}
