namespace SushiBelt.Engine.Motion;

/// <summary>How the passes of a looping tween follow each other.</summary>
public enum LoopMode
{
    /// <summary>Every pass runs from the start value to the end value.</summary>
    Restart,

    /// <summary>Passes alternate: start to end, then end back to start.</summary>
    Yoyo,

    /// <summary>Every pass continues from where the last ended, adding the same change again.</summary>
    Incremental,
}
