namespace SushiBelt.Game.Core;

/// <summary>The two kinds of plate panel: a sushi's detail card and its speed-up.</summary>
public enum InfoType
{
    SushiDetail = 0,
    Buff = 1,
}
