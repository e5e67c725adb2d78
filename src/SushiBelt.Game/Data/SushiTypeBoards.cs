namespace SushiBelt.Game.Data;

/// <summary>Which sushi types can be made: the temaki and uramaki boards take no ingredient, so their recipes cannot be assembled.</summary>
public static class SushiTypeBoards
{
    /// <summary>True for the types whose assembly board accepts ingredients (nigiri, maki, gunkan).</summary>
    public static bool TakesIngredients(int type) =>
        type is (int)SushiType.Nigiri or (int)SushiType.Maki or (int)SushiType.Gunkan;
}
