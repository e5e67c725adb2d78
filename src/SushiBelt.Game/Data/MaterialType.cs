namespace SushiBelt.Game.Data;

/// <summary>Ingredient class, derived from the letters of an ingredient code by the kitchen rules.</summary>
public enum MaterialType
{
    Meat = 0,
    Vegetable = 1,
    /// <summary>A garnish (leaves, sesame).</summary>
    Desc = 2,
    Nori = 3,
    Rice = 4,
}
