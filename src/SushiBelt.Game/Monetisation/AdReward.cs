namespace SushiBelt.Game.Monetisation;

/// <summary>What an advertising service says the player earned: its reward type text and amount.</summary>
public readonly record struct AdReward(string Type, double Amount);
