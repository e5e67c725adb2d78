using SushiBelt.Engine.Math;
using SushiBelt.Engine.Scene;
using SushiBelt.Engine.UI;
using SushiBelt.Game.Core;
using SushiBelt.Game.Data;

namespace SushiBelt.Game.Kitchen;

/// <summary>
/// The next big goal, kept in sight in the kitchen: on the tab of the first locked type (maki, then gunkan,
/// temaki, uramaki) a pill with the board's price and a bar filled to the share of it the player has, and a
/// mark that lights (with the badge sound) the moment the gold reaches the price. Hidden once every type is
/// unlocked, and whenever the bottom bar is (another screen is open). Life: sits on a layer over the bottom bar
/// in the kitchen template → every frame compares the gold and the next locked type with what it shows and
/// changes the widgets only when they differ (nothing is allocated).
/// </summary>
public sealed class NextUnlockGoal : Component
{
    /// <summary>The types that are bought, in the order their boards are offered.</summary>
    public static readonly SushiType[] LockedTypes = [SushiType.Maki, SushiType.Gunkan, SushiType.Temaki, SushiType.Uramaki];

    /// <summary>The bottom bar, whose children are the type tabs (named after their types).</summary>
    public Node? tabs;

    /// <summary>The widget: moved onto the tab of the next locked type (this node lies over the bar, in the same units).</summary>
    public Node? goal;
    public Image? fill;
    public Label? price;
    public Node? ready;

    private SushiType? _shownType;
    private int _shownGold = -1;
    private bool? _affordable;

    /// <summary>The first type not unlocked yet, in board order; null when all are.</summary>
    public static SushiType? NextLocked(UserData? user)
    {
        List<int>? unlocked = user?.unlockedSushiType;
        if (unlocked is null) return null;
        foreach (SushiType type in LockedTypes)
            if (!unlocked.Contains((int)type)) return type;
        return null;
    }

    /// <summary>The type whose goal shows, or null.</summary>
    public SushiType? ShownType => _shownType;

    protected override void Update(float deltaTime)
    {
        SushiType? next = tabs is { ActiveInHierarchy: true } ? NextLocked(SushiGlobalProperty.UserData) : null;
        if (next != _shownType) MoveTo(next);
        if (next is not { } type) return;
        int cost = OperationBoard.UnlockCostOf(type);
        int gold = SushiGlobalProperty.UGold;
        if (gold == _shownGold) return;
        _shownGold = gold;
        if (fill is not null) fill.FillAmount = System.Math.Clamp(gold / (float)cost, 0f, 1f);
        bool affordable = gold >= cost;
        if (affordable == _affordable) return;
        ready?.SetActive(affordable);
        if (affordable && _affordable == false) AudioManager.Instance?.PlayAudioClip(SushiGlobalProperty.REDDOT_AUDIO);
        _affordable = affordable;
    }

    private void MoveTo(SushiType? type)
    {
        _shownType = type;
        _shownGold = -1;
        _affordable = null;
        Node? tab = type is { } t ? tabs?.Find(t.ToString()) : null;
        goal?.SetActive(tab is not null);
        if (goal is null || tab is null || type is not { } shown) return;
        Vec3 at = tab.LocalPosition;
        goal.LocalPosition = new Vec3(at.X, at.Y, goal.LocalPosition.Z);
        price?.SetNumber(OperationBoard.UnlockCostOf(shown));
        ready?.SetActive(false);
    }
}
