namespace SushiBelt.Game.Navigation;

/// <summary>
/// A full-screen screen the top bar opens under its middle area and hides again on the way back (the market
/// and the review screen). The top bar creates the screen from its template once, then finds this on it.
/// </summary>
public interface INavigationScreen
{
    /// <summary>Shows the screen (true) or hides it (false). Showing an already shown screen shows it again.</summary>
    void Show(bool show);

    /// <summary>
    /// Work the screen can do ahead while it is made but still hidden, one small slice per call, so its first open
    /// only shows it; what the player then sees is what a screen made on the tap shows. True while slices are left;
    /// none by default.
    /// </summary>
    bool ReadyAhead() => false;
}
