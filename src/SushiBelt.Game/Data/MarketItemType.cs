namespace SushiBelt.Game.Data;

/// <summary>The two kinds of market item.</summary>
public enum MarketItemType
{
    /// <summary>An ingredient.</summary>
    SushiMaterial = 0,
    /// <summary>A decoration.</summary>
    Desc = 1,
}
