namespace SushiBelt.Engine.Hosting;

/// <summary>
/// The platform's way to show a web page in the player's browser. The caller hands over only an address
/// that <see cref="WebAddress.TryParse"/> accepted; an implementation still refuses anything else.
/// </summary>
public interface IWebPageOpener
{
    /// <summary>Asks the system to open <paramref name="address"/>; false (logged) when it could not be handed over.</summary>
    bool Open(Uri address);
}
