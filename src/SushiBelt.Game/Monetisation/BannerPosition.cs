namespace SushiBelt.Game.Monetisation;

/// <summary>Where the video service places its banner.</summary>
public enum BannerPosition
{
    TopLeft,
    TopCenter,
    TopRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
    Center,
}
