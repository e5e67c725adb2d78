namespace SushiBelt.Game.Data;

/// <summary>The five kinds of sushi. Stored as the integer value; the value name is also the atlas name.</summary>
public enum SushiType
{
    Nigiri = 0,
    Maki = 1,
    Gunkan = 2,
    Temaki = 3,
    Uramaki = 4,
}
