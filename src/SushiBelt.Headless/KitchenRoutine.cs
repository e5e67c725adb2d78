using SushiBelt.Engine.Math;
using SushiBelt.Engine.Scene;
using SushiBelt.Game.Belt;
using SushiBelt.Game.Data;
using SushiBelt.Game.Kitchen;
using SushiBelt.Game.Navigation;

namespace SushiBelt.Headless;

/// <summary>
/// A player who keeps the kitchen going, for long allocation runs on any host: collects every coin within reach,
/// makes a nigiri (rice, then the topping) whenever an empty plate is within reach and puts it on that plate, and
/// now and then opens a maturing plate's speed-up panel and closes it again; a tutorial step that shows up is tapped through, and
/// the screen or panel its pointed tap opened is dealt with (the review screen left, a fulfilled order claimed). Only what a tap at a node's centre
/// reaches is tapped. Life: made on a game that shows the kitchen → <see cref="BeforeTick"/> before every tick
/// (at most one pointer event: a press, or the release of the press before) → <see cref="LastRelease"/> says what the
/// release just queued was. Allocates nothing itself, so what a run allocates is the game's.
/// </summary>
public sealed class KitchenRoutine
{
    /// <summary>Frames between one tap's release and the next press: a quick player, not a machine gun.</summary>
    public const int GapFrames = 6;

    /// <summary>How long the speed-up panel stays open, in frames.</summary>
    public const int PanelOpenFrames = 60;

    private readonly SceneGraph _scene;
    private readonly string _riceButton = SushiGlobalProperty.RICE;
    private readonly string _toppingButton;
    private readonly int _panelEveryFrames;
    private const string PanelClose = "sushiBuffInfo_close";
    private const string GuideButton = "guideBtn";
    private const string GuideMask = "guideMask";
    private const string BackButton = "navBackBtn";
    private const string OrderClose = "orderInfo_close";
    private const string OrderClaim = "orderInfo_claim";
    private const string OrderSmall = "orderInfo_small";
    private long _frame;
    private long _nextTapFrame;
    private long _lastPanelFrame;
    private long _panelOpenedFrame = -1;
    private Vec2 _pressedAt;
    private RoutineTap _pressed;

    /// <param name="scene">The game's scene, showing the kitchen.</param>
    /// <param name="topping">The nigiri's topping code (the save must hold it).</param>
    /// <param name="panelEverySeconds">How often the speed-up panel is opened (then closed a second later).</param>
    public KitchenRoutine(SceneGraph scene, string topping = "tuna", double panelEverySeconds = 60)
    {
        _scene = scene;
        _toppingButton = topping + SushiGlobalProperty.MAT_OPERATION;
        _panelEveryFrames = (int)Math.Round(panelEverySeconds * 60);
        _lastPanelFrame = 0;
    }

    /// <summary>
    /// <paramref name="user"/> made ready for a long routine: a named player past the first tutorial who has made a
    /// tuna nigiri before (so no first-making panel stops play) with a million of rice and tuna in the bag.
    /// </summary>
    public static UserData Stocked(UserData user, string topping = "tuna")
    {
        ArgumentNullException.ThrowIfNull(user);
        user.userName = "Routine Bar";
        user.guideNigiri = true;
        foreach (SushiMaterial bag in user.SushiMaterialBags ?? [])
        {
            if (bag.code == SushiGlobalProperty.RICE || bag.code == topping) bag.count = 1_000_000;
        }
        user.SaleRecord.Add(new SaleRecordItem { sushiCode = topping + "_nigiri", sushiType = 0 });
        return user;
    }

    /// <summary>The tap whose release was queued by the last <see cref="BeforeTick"/> (its click runs in the coming tick), else <see cref="RoutineTap.None"/>.</summary>
    public RoutineTap LastRelease { get; private set; }

    public int CoinsTapped { get; private set; }

    public int IngredientsTapped { get; private set; }

    public int SushiPlaced { get; private set; }

    public int PanelsOpened { get; private set; }

    /// <summary>Starts the counts afresh (after a warm-up).</summary>
    public void ResetCounts() => (CoinsTapped, IngredientsTapped, SushiPlaced, PanelsOpened) = (0, 0, 0, 0);

    /// <summary>Before every tick: releases the press of the frame before, or presses what is next, or waits.</summary>
    public void BeforeTick()
    {
        _frame++;
        LastRelease = RoutineTap.None;
        if (_pressed != RoutineTap.None)
        {
            _scene.Input.PointerUp(_pressedAt);
            LastRelease = _pressed;
            Count(_pressed);
            _pressed = RoutineTap.None;
            _nextTapFrame = _frame + GapFrames;
            return;
        }
        if (_frame < _nextTapFrame || GameManager.Instance is not { } kitchen || kitchen.PlateCtr is not { } belt) return;
        if (GuideManager.Instance is { IsRunning: true })
        {
            // A tutorial step showed up (the first coins bring one): played through as a player would.
            Node? guide = _scene.FindActive(GuideButton) is { } b && Reaches(b) ? b : _scene.FindActive(GuideMask);
            if (guide is not null && Reaches(guide)) Press(guide, RoutineTap.Guide);
            return;
        }
        // What a tutorial step opened is dealt with: the review screen is left, a fulfilled order claimed (the next
        // one taken without an advert) and the order panel closed.
        if (FirstReached(BackButton, OrderClaim, OrderSmall, OrderClose) is { } next)
        {
            Press(next, RoutineTap.Guide);
            return;
        }
        if (_panelOpenedFrame >= 0)
        {
            if (_frame - _panelOpenedFrame < PanelOpenFrames) return;
            _panelOpenedFrame = -1;
            if (_scene.FindActive(PanelClose) is { } close && Reaches(close)) Press(close, RoutineTap.PanelClose);
            return;
        }
        if (FirstPlate(belt, PlateState.Gold) is { } coin)
        {
            Press(coin.Node, RoutineTap.Coin);
            return;
        }
        if (_frame - _lastPanelFrame >= _panelEveryFrames && FirstPlate(belt, PlateState.Sushi) is { } maturing)
        {
            _lastPanelFrame = _frame;
            _panelOpenedFrame = _frame;
            Press(maturing.Node, RoutineTap.PanelOpen);
            return;
        }
        if (FirstPlate(belt, PlateState.Empty) is not { } empty) return;
        int onBoard = kitchen.OperationBoardCache?.Count ?? 0;
        string? button = onBoard switch
        {
            0 => _riceButton,
            1 => _toppingButton,
            _ => null,
        };
        if (button is null)
        {
            Press(empty.Node, RoutineTap.Place);
            return;
        }
        if (_scene.FindActive(button) is { } ingredient && Reaches(ingredient)) Press(ingredient, RoutineTap.Ingredient);
    }

    private void Count(RoutineTap tap)
    {
        switch (tap)
        {
            case RoutineTap.Coin: CoinsTapped++; break;
            case RoutineTap.Ingredient: IngredientsTapped++; break;
            case RoutineTap.Place: SushiPlaced++; break;
            case RoutineTap.PanelOpen: PanelsOpened++; break;
        }
    }

    /// <summary>The first plate in that state that a tap reaches (a coin not already being collected).</summary>
    private PlateItem? FirstPlate(PlateController belt, PlateState state)
    {
        IReadOnlyList<PlateItem> plates = belt.PlateItems;
        for (int i = 0; i < plates.Count; i++)
        {
            PlateItem p = plates[i];
            if (p.CurrentPlateState == state && !p.IsCollecting && p.clikBtn is { Interactable: true } && Reaches(p.Node)) return p;
        }
        return null;
    }

    private Node? FirstReached(string a, string b, string c, string d)
    {
        foreach (string name in (ReadOnlySpan<string>)[a, b, c, d])
            if (_scene.FindActive(name) is { } node && Reaches(node)) return node;
        return null;
    }

    private bool Reaches(Node node)
    {
        RectF r = node.ScreenRect;
        if (r.Width <= 0 || r.Height <= 0) return false;
        Node? hit = _scene.Input.HitTest(Centre(r));
        return hit is not null && (hit == node || hit.IsDescendantOf(node));
    }

    private void Press(Node node, RoutineTap tap)
    {
        _pressedAt = Centre(node.ScreenRect);
        _pressed = tap;
        _scene.Input.PointerDown(_pressedAt);
    }

    private static Vec2 Centre(RectF r) => new(r.X + (r.Width / 2), r.Y + (r.Height / 2));
}
