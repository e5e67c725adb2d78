namespace SushiBelt.Headless;

/// <summary>What a <see cref="KitchenRoutine"/> tap was for.</summary>
public enum RoutineTap
{
    None,
    Coin,
    Ingredient,
    Place,
    PanelOpen,
    PanelClose,
    Guide,
}
