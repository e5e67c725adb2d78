namespace SushiBelt.Game.Navigation;

/// <summary>
/// A full-screen screen the top bar opens under its middle area and hides again on the way back (the market
/// and the review screen). The top bar creates the screen from its template once, then finds this on it.
/// </summary>
public interface INavigationScreen
{
    /// <summary>Shows the screen (true) or hides it (false). Showing an already shown screen shows it again.</summary>
    void Show(bool show);
}
