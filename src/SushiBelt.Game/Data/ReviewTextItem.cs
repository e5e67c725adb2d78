namespace SushiBelt.Game.Data;

/// <summary>
/// One review template of the review configuration. Codes containing "combined_" are sales templates.
/// Texts use "{0}" for the sushi code and "U+" plus five hex digits for an emoji.
/// </summary>
public sealed class ReviewTextItem
{
    public string reviewCode = "";
    /// <summary>Stars, 1 to 5.</summary>
    public int score;
    /// <summary>Reviewer of a special review; also the key of the reviewer's picture.</summary>
    public string customerName = "";
    /// <summary>Sprite name of a picture shown with the review, or empty.</summary>
    public string reviewImage = "";
    public string reviewText_EN = "";
    public string reviewText_CH = "";
}
