using SushiBelt.Engine.Scene;

namespace SushiBelt.Game.Belt;

/// <summary>The belt of plates. (Being built.)</summary>
public sealed class PlateController : Component
{
    public readonly List<PlateItem> plateItemList = [];

    public IReadOnlyList<PlateItem> PlateItems => plateItemList;

    public void SetPlateMoveState(bool canMove)
    {
    }
}
