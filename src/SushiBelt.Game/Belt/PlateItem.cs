using System.Globalization;
using SushiBelt.Engine.Content;
using SushiBelt.Engine.Diagnostics;
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Motion;
using SushiBelt.Engine.Randomness;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.UI;
using SushiBelt.Game.Core;
using SushiBelt.Game.Data;
using SushiBelt.Game.Kitchen;
using SushiBelt.Game.Navigation;

namespace SushiBelt.Game.Belt;

/// <summary>
/// One plate on the belt: carries at most one sushi, runs its maturing timer, turns into a coin, plays the
/// collect animation and writes its own plate record. Its "+$" label is made on its first coin and kept for the next ones. Life: created from a plate template (binds its
/// button) → active (listens to "SAVE_PLAYER_DATA"; writes its record when it stops) → <see cref="Init"/> by the plate controller → restored
/// sushi or coin → every frame: timer, then movement along its row (switching rows at the ends; none while
/// the tutorial points at a plate, <see cref="PlateController.HeldByGuide"/>) → destroyed
/// at a belt rebuild (a collect still running then leaves no label and sends nothing more).
/// States: Empty → Sushi (<see cref="CarrySushi"/>) → Gold (timer ran out) → Empty (coin collected).
/// </summary>
public sealed class PlateItem : Component, IGuideTarget
{
    public const string smallIcon = "smallIcon";
    public const string coinTextTemplate = "Prefabs/palteCoin/plateCoinText.prefab";

    private const float FadeSeconds = 0.3f;
    private const float CoinPopSeconds = 0.2f;
    private const float CoinTextRise = 100f;

    /// <summary>A coin waiting to be collected swells and shrinks by this share of its size …</summary>
    public const float CoinPulseDepth = 0.08f;

    /// <summary>… once in this many seconds of the game clock.</summary>
    public const float CoinPulseSeconds = 1.1f;
    private static readonly Vec3 TopCoinScale = Vec3.Uniform(0.7f);

    public Node? sushiRoot;
    public Image? topImg;
    public Image? bottomImg;
    public Button? clikBtn;
    public Vec2 positionClampBottom = new(-1510, 1510);
    public Vec2 positionClampTop = new(-1510, 1510);
    public Vec2 posTopBottom;
    public Vec2 intervalTopBottom;
    public PlateState CurrentPlateState;
    public Label? costTimeText;
    public Image? coinIcon;
    public Label? coinText;
    public SushiData? carrySushiData;
    public bool addCoinImmediately;
    private CanvasGroup? m_FadeGroup;
    public bool bTop;
    public bool canMove;
    public Vec2 speedTopBottom;
    public float speed;
    public Node? layoutNode;
    private PlateCache? m_PlateCache;
    public int plateTypeIndex;
    public Node? backRoot;
    public Node? frontRoot;

    /// <summary>The mark a failed sushi's plate carries (with a dimmed plate), so a failure reads at a glance.</summary>
    public Image? failMark;

    /// <summary>The plate's tint under a failed sushi.</summary>
    public static readonly Color4 FailedPlateTint = new(0.72f, 0.74f, 0.8f, 1f);

    private const float FailMarkPopSeconds = 0.35f;

    private Action<object?>? _saveHandler;

    // The plate's tweens, kept and restarted, so that a plate turning into a coin and a coin collected make no new tween.
    private FadeTween? _plateFade;
    private FadeTween? _coinFade;
    private FloatTween? _coinRise;
    private Vec3Tween? _coinPop;

    private Label? _risingLabel;
    private Vec3 _riseStart;
    private double _pulseFrom = double.NaN;

    public bool CanMove
    {
        get => canMove;
        set => canMove = value;
    }

    /// <summary>The plate record this plate writes into (the very object in the save data).</summary>
    public PlateCache? PlateCache => m_PlateCache;

    /// <summary>True from a coin tap until the plate is empty again: the sale is booked, the label rises.</summary>
    public bool IsCollecting => _coinRise is { IsActive: true };

    /// <summary>A tutorial points at this plate only while it is empty and the assembly on the board is ready to go on a plate.</summary>
    public bool ReadyForGuide => CurrentPlateState == PlateState.Empty && !IsCollecting && GameManager.Instance?.AssemblyReadyToPlate != false;

    public Vec3 coinScale => bTop ? TopCoinScale : Vec3.One;

    protected override void OnCreate()
    {
        clikBtn = Node.GetComponent<Button>();
        clikBtn?.OnClick.AddListener(ClickPlateEvent);
    }

    protected override void OnEnable()
    {
        _saveHandler ??= SavePlayerData;
        MessageListener.Instance?.AddListener(MessageConst.SAVE_PLAYER_DATA, _saveHandler);
    }

    /// <summary>
    /// A plate that stops listening (the kitchen hidden behind another screen) writes its record first, so a
    /// save while it is away stores what the plate holds now: a collected coin stays collected, a placed sushi stays.
    /// </summary>
    protected override void OnDisable()
    {
        SavePlateCache();
        if (AppUtils.IsApplicationQuit || _saveHandler is null) return;
        MessageListener.Instance?.RemoveListener(MessageConst.SAVE_PLAYER_DATA, _saveHandler);
    }

    /// <summary>
    /// A collect still running when the plate is destroyed (a belt rebuild) is dropped: the sale is already
    /// booked, so the gold label is refreshed here instead of by the second notification, and the rising
    /// label goes with the plate.
    /// </summary>
    protected override void OnDestroy()
    {
        bool collecting = IsCollecting;
        _coinRise?.Kill();
        _coinRise = null;
        if (coinText is { IsDestroyed: false } label) label.Node.Destroy();
        coinText = null;
        if (collecting && !AppUtils.IsApplicationQuit) SushiGlobalProperty.ChangeUserGold(SushiGlobalProperty.UGold, true);
    }

    /// <summary>Before the first frame only a maturing plate shows its timer and only a coin its coin.</summary>
    protected override void Start()
    {
        if (!CarriesFailedSushi) failMark?.Node.SetActive(false);
        costTimeText?.Node.SetActive(CurrentPlateState == PlateState.Sushi);
        SetCoinActive(CurrentPlateState == PlateState.Gold);
    }

    public void Init(PlateCache plateCache, int plateTypeIndex, bool bTop, Vec2 speedTopBottom, Vec4 positionClamp, Vec2 posTopBottom, Vec2 intervalTopBottom)
    {
        layoutNode = Node;
        this.speedTopBottom = speedTopBottom;
        positionClampTop = new Vec2(positionClamp.X, positionClamp.Y);
        positionClampBottom = new Vec2(positionClamp.Z, positionClamp.W);
        this.posTopBottom = posTopBottom;
        this.intervalTopBottom = intervalTopBottom;
        SetTopOrBottomAction(bTop);
        m_PlateCache = plateCache;
        this.plateTypeIndex = plateTypeIndex;
        CurrentPlateState = plateCache is null ? PlateState.Empty : (PlateState)plateCache.PlateState;
    }

    public void SetRoot(Node? backRoot, Node? frontRoot)
    {
        this.backRoot = backRoot;
        this.frontRoot = frontRoot;
    }

    /// <summary>Puts a sushi on the plate, stamped with the current time; callers restoring a saved sushi overwrite the stamp.</summary>
    public void CarrySushi(SushiData sushiData)
    {
        ArgumentNullException.ThrowIfNull(sushiData);
        costTimeText?.Node.SetActive(true);
        carrySushiData = sushiData;
        sushiData.startTicket = AppUtils.GetTimeStamp();
        ChangeState(PlateState.Sushi, true);
    }

    public void ChangeState(PlateState state, bool doFade)
    {
        CurrentPlateState = state;
        m_FadeGroup ??= Node.GetComponent<CanvasGroup>();
        if (clikBtn is not null) clikBtn.Interactable = true;
        switch (state)
        {
            case PlateState.Sushi:
                sushiRoot?.SetActive(true);
                costTimeText?.Node.SetActive(true);
                ShowEmptyPlate();
                ShowFailure(doFade);
                break;
            case PlateState.Empty:
                ShowEmptyPlate();
                break;
            case PlateState.Gold:
                costTimeText?.Node.SetActive(false);
                if (doFade) FadePlateOut();
                else ShowCoin();
                break;
        }
    }

    private void FadePlateOut()
    {
        if (_plateFade is not null)
        {
            _plateFade.Restart(0f, FadeSeconds);
            return;
        }
        _plateFade = Node.FadeTo(0f, FadeSeconds);
        _plateFade.OnComplete(ShowCoin);
    }

    /// <summary>True while the plate carries a failed sushi (one that matched no recipe).</summary>
    public bool CarriesFailedSushi => CurrentPlateState == PlateState.Sushi && carrySushiData is { } s
        && string.Equals(s.code, SushiGlobalProperty.UN_NAMED_SUSHI, StringComparison.Ordinal);

    /// <summary>Under a failed sushi the plate dims and shows its mark, popping in when the sushi was just placed.</summary>
    private void ShowFailure(bool justPlaced)
    {
        if (!CarriesFailedSushi) return;
        if (topImg is not null) topImg.Color = FailedPlateTint;
        if (bottomImg is not null) bottomImg.Color = FailedPlateTint;
        if (failMark is null) return;
        Node mark = failMark.Node;
        mark.SetActive(true);
        mark.KillTweens();
        if (!justPlaced)
        {
            mark.LocalScale = Vec3.One;
            return;
        }
        mark.LocalScale = Vec3.Zero;
        mark.ScaleTo(Vec3.One, FailMarkPopSeconds, Ease.OutBack);
    }

    private void ShowEmptyPlate()
    {
        StopCoinPulse();
        failMark?.Node.SetActive(false);
        if (topImg is not null) topImg.Color = Color4.White;
        if (bottomImg is not null) bottomImg.Color = Color4.White;
        if (m_FadeGroup is not null) m_FadeGroup.Alpha = 1f;
        SetCoinActive(false);
    }

    private void ShowCoin()
    {
        if (IsDestroyed) return;
        failMark?.Node.SetActive(false);
        sushiRoot?.SetActive(false);
        if (topImg is not null) topImg.Color = Color4.Clear;
        if (bottomImg is not null) bottomImg.Color = Color4.Clear;
        if (sushiRoot is not null)
        {
            for (int i = sushiRoot.ChildCount - 1; i >= 0; i--)
            {
                Node child = sushiRoot.GetChild(i);
                if (child.GetComponentInChildren<Image>(includeInactive: true) is not null) child.Destroy();
            }
        }
        if (coinIcon is not null) coinIcon.Color = Color4.White;
        SetCoinShowInfo();
    }

    /// <summary>The images of the carried sushi inside <see cref="sushiRoot"/>.</summary>
    public List<Image> LoadSushiMaterialSprite() =>
        sushiRoot is null ? [] : SushiGlobalProperty.LoadSushiMaterialSprite(carrySushiData, sushiRoot);

    /// <summary>
    /// Advances the timer: true when the sushi was found matured (by the previous call's remaining time),
    /// which turns the plate into a coin. The label copies the shared time buffer, so this allocates nothing.
    /// </summary>
    public bool UpdateSushiData()
    {
        SushiData? sushi = carrySushiData;
        if (sushi is null) return false;
        bool matured = sushi.remainTime <= 0;
        if (matured) ChangeState(PlateState.Gold, true);
        long now = AppUtils.GetTimeStamp();
        if (sushi.startTicket > now) sushi.startTicket = now; // the clock was set back: the sushi restarts from now
        sushi.CalculateRemain(now - sushi.startTicket);
        if (sushi.remainTime < 0) sushi.remainTime = 0;
        costTimeText?.SetText(AppUtils.FillTimeText(sushi.remainTime));
        return matured;
    }

    protected override void Update(float deltaTime)
    {
        if (CurrentPlateState == PlateState.Sushi) UpdateSushiData();
        else if (CurrentPlateState == PlateState.Gold) PulseCoin();
        if (!canMove || layoutNode is null || PlateController.HeldByGuide) return;
        Vec3 p = layoutNode.LocalPosition;
        if (bTop)
        {
            if (p.X <= positionClampTop.X)
            {
                SwitchRow();
                layoutNode.LocalPosition = new Vec3(positionClampBottom.X, posTopBottom.Y, p.Z);
            }
            else
            {
                layoutNode.LocalPosition = new Vec3(p.X - (speed * deltaTime), posTopBottom.X, p.Z);
            }
            return;
        }
        if (p.X >= positionClampBottom.Y)
        {
            SwitchRow();
            layoutNode.LocalPosition = new Vec3(positionClampTop.Y, posTopBottom.X, p.Z);
        }
        else
        {
            layoutNode.LocalPosition = new Vec3(p.X + (speed * deltaTime), posTopBottom.Y, p.Z);
        }
    }

    private void SwitchRow() => SetTopOrBottomAction(!bTop);

    /// <summary>Moves the plate to its row's parent (keeping its place on screen) and applies that row's looks and speed.</summary>
    public void SetTopOrBottomAction(bool bTop)
    {
        Node? parent = bTop ? backRoot : frontRoot;
        if (parent is not null && Node.Parent != parent && !parent.IsDescendantOf(Node))
        {
            Vec3 world = Node.WorldPosition;
            Node.SetParent(parent);
            Node.WorldPosition = world;
        }
        this.bTop = bTop;
        if (topImg is not null) topImg.Enabled = bTop;
        if (bottomImg is not null) bottomImg.Enabled = !bTop;
        speed = bTop ? speedTopBottom.X : speedTopBottom.Y;
        SetButtonTarget(bTop ? topImg : bottomImg);
        if (sushiRoot is not null) sushiRoot.LocalScale = Vec3.Uniform(bTop ? 0.3f : 0.45f);
        if (coinIcon is not null) coinIcon.Node.LocalScale = coinScale;
    }

    private void SetButtonTarget(Image? shown)
    {
        if (clikBtn is null || shown is null) return;
        if (clikBtn.TargetGraphic is { } old && old != shown) old.StateTint = Color4.White;
        clikBtn.TargetGraphic = shown;
        shown.StateTint = clikBtn.Interactable ? Color4.White : clikBtn.DisabledTint;
    }

    public void SetCoinActive(bool show) => coinIcon?.Node.SetActive(show);

    /// <summary>Shows the coin for the carried sushi's price, with its "+$" label made ready (hidden) above the plate.</summary>
    public void SetCoinShowInfo()
    {
        SetCoinActive(true);
        int price = carrySushiData?.price ?? 0;
        coinText = coinText is { IsDestroyed: false } kept ? kept : NewCoinLabel();
        if (coinText is not null)
        {
            Node labelNode = coinText.Node;
            if (labelNode.Parent != Node) labelNode.SetParent(Node);
            coinText.SetText(SaleLabelText(price));
            labelNode.LocalScale = Vec3.One;
            labelNode.LocalPosition = new Vec3(0, CoinTextRise, 0);
            labelNode.SetActive(false);
        }
        if (coinIcon is null) return;
        coinIcon.Color = Color4.White;
        coinIcon.Sprite = ResourceManager.Instance?.GetSpriteFromAltas(smallIcon, CoinSpriteName(price));
        coinIcon.SetNativeSize();
        Node coin = coinIcon.Node;
        coin.LocalScale = Vec3.Zero;
        if (_coinPop is not null)
        {
            _coinPop.Restart(Vec3.Zero, coinScale, CoinPopSeconds);
            return;
        }
        _coinPop = coin.ScaleTo(coinScale, CoinPopSeconds);
        _coinPop.OnComplete(CoinPopped);
    }

    /// <summary>The plate's "+$" label, made from its template once and kept for the plate's next coins.</summary>
    private Label? NewCoinLabel()
    {
        Template? template = ResourceManager.Instance?.LoadTemplate(coinTextTemplate);
        if (template is null)
        {
            Log.Error("plate coin label template missing: " + coinTextTemplate);
            return null;
        }
        return template.Instantiate().GetComponentInChildren<Label>(includeInactive: true);
    }

    private void CoinPopped()
    {
        if (coinIcon is not null) coinIcon.Node.LocalScale = coinScale;
        _pulseFrom = EffectClock.Now(this);
    }

    /// <summary>The swell of a waiting coin <paramref name="sincePopped"/> seconds after it popped up: from 1 up by <see cref="CoinPulseDepth"/> and back once a <see cref="CoinPulseSeconds"/>.</summary>
    public static float CoinPulse(double sincePopped)
    {
        float phase = (float)(sincePopped / CoinPulseSeconds % 1.0);
        return 1f + (CoinPulseDepth * 0.5f * (1f - MathF.Cos(phase * 2f * MathF.PI)));
    }

    /// <summary>
    /// A coin waiting to be collected pulses: its holder (the coin's parent, so the coin keeps its row's size) is
    /// scaled by <see cref="CoinPulse"/> keyed to the game clock from the moment the coin popped up; a coin being
    /// collected holds still.
    /// </summary>
    private void PulseCoin()
    {
        if (coinIcon?.Node.Parent is not { } holder || double.IsNaN(_pulseFrom) || IsCollecting) return;
        holder.LocalScale = Vec3.Uniform(CoinPulse(EffectClock.Now(this) - _pulseFrom));
    }

    /// <summary>The coin's holder back at rest, the pulse stopped until the next coin pops up.</summary>
    private void StopCoinPulse()
    {
        _pulseFrom = double.NaN;
        if (coinIcon?.Node.Parent is { } holder) holder.LocalScale = Vec3.One;
    }

    /// <summary>The rising label's text for a sale of <paramref name="price"/>: "+$" and the price, made once per price.</summary>
    public static string SaleLabelText(int price)
    {
        lock (SaleLabels)
        {
            if (!SaleLabels.TryGetValue(price, out string? text))
            {
                text = "+$" + price.ToString(CultureInfo.InvariantCulture);
                SaleLabels[price] = text;
            }
            return text;
        }
    }

    private static readonly Dictionary<int, string> SaleLabels = [];

    /// <summary>The coin picture of atlas "smallIcon" for a sushi price.</summary>
    public static string CoinSpriteName(int price) => price switch
    {
        < 20 => "coin1",
        < 50 => "coin2",
        < 100 => "coin3",
        < 300 => "coin4",
        _ => "coin5",
    };

    /// <summary>A big sale's rising label reads bigger.</summary>
    public static float SaleLabelScale(int price) => price switch
    {
        >= 300 => 1.5f,
        >= 100 => 1.25f,
        _ => 1f,
    };

    /// <summary>Forwards the tap; a coin first books (notification 1), lets its label rise, then refreshes the gold (notification 2).</summary>
    public void ClickPlateEvent()
    {
        MessageListener? bus = MessageListener.Instance;
        if (CurrentPlateState != PlateState.Gold)
        {
            bus?.SendMessage(MessageConst.CLICK_PLATE, this);
            return;
        }
        if (IsCollecting) return;
        float fadeSeconds = 0.1f + (0.1f * GameRandom.Current.Value());
        if (coinIcon is not null)
        {
            if (_coinFade is null) _coinFade = coinIcon.Node.FadeTo(0f, fadeSeconds);
            else _coinFade.Restart(0f, fadeSeconds);
        }
        addCoinImmediately = false;
        bus?.SendMessage(MessageConst.CLICK_PLATE, this);
        if (IsDestroyed) return;
        if (clikBtn is not null) clikBtn.Interactable = false;
        float riseSeconds = 0.4f + (0.1f * GameRandom.Current.Value());
        Label? label = coinText is { IsDestroyed: false } l ? l : null;
        Node anchor = label?.Node ?? Node;
        if (label is not null)
        {
            Node labelNode = label.Node;
            labelNode.SetActive(true);
            labelNode.LocalPosition = new Vec3(0, CoinTextRise, 0);
            Node? belt = Node.Parent?.GetComponentInParent<PlateController>()?.Node;
            if (belt is not null)
            {
                Vec3 world = labelNode.WorldPosition;
                labelNode.SetParent(belt);
                labelNode.WorldPosition = world;
            }
            labelNode.LocalScale = Vec3.Uniform((bTop ? 0.7f : 1f) * SaleLabelScale(carrySushiData?.price ?? 0));
        }
        _risingLabel = label;
        _riseStart = anchor.WorldPosition;
        if (_coinRise is not null && _coinRise.Target == anchor)
        {
            _coinRise.Restart(0f, CoinTextRise, riseSeconds);
            return;
        }
        _coinRise = anchor.NumberTo(0f, CoinTextRise, riseSeconds, RiseLabel);
        _coinRise.OnComplete(FinishCollect);
    }

    private void RiseLabel(float rise)
    {
        if (_risingLabel is not null) _risingLabel.Node.WorldPosition = _riseStart + new Vec3(0, rise, 0);
    }

    private void FinishCollect()
    {
        _risingLabel = null;
        if (IsDestroyed) return;
        addCoinImmediately = true;
        MessageListener.Instance?.SendMessage(MessageConst.CLICK_PLATE, this);
        if (coinText is { IsDestroyed: false } label)
        {
            // Back under the plate, hidden, for the plate's next coin.
            label.Node.SetActive(false);
            if (!IsDestroyed) label.Node.SetParent(Node);
        }
        if (!IsDestroyed) ChangeState(PlateState.Empty, true);
    }

    public void SavePlayerData(object? payload) => SavePlateCache();

    /// <summary>
    /// Writes the plate's state into its record. A coin whose collect has begun is already paid, so it is
    /// written as an empty plate: a save or a rebuild in that moment cannot bring the coin back. A coin
    /// without its sushi writes only its state.
    /// </summary>
    public void SavePlateCache()
    {
        PlateCache? cache = m_PlateCache;
        if (cache is null) return;
        PlateState state = IsCollecting ? PlateState.Empty : CurrentPlateState;
        if (state == PlateState.Gold)
        {
            if (carrySushiData is not null)
            {
                cache.SushiData = carrySushiData;
                cache.startTicket = carrySushiData.startTicket;
            }
        }
        else if (state == PlateState.Sushi && carrySushiData is not null)
        {
            cache.SushiData = carrySushiData;
            cache.startTicket = carrySushiData.startTicket;
            cache.plateTypeIndex = plateTypeIndex;
        }
        else
        {
            cache.SushiData = null;
            cache.startTicket = -1;
        }
        cache.PlateState = (int)state;
    }
}
