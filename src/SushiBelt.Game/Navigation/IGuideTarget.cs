namespace SushiBelt.Game.Navigation;

/// <summary>
/// A button whose tap only does something in some states (a plate takes a sushi only while empty and the
/// assembly is ready): a tutorial step points at it only while <see cref="ReadyForGuide"/> holds, and waits
/// for it otherwise.
/// </summary>
public interface IGuideTarget
{
    /// <summary>True while a tap on this button would do what the tutorial asks.</summary>
    bool ReadyForGuide { get; }
}
