namespace SushiBelt.Engine.Hosting;

/// <summary>
/// The check every web address passes before it leaves the game: an absolute http or https address with a
/// host, no user name or password, and no spaces or control characters. Anything else (a file, a script, a
/// program path, a relative or empty text) is refused with a reason fit for the log.
/// </summary>
public static class WebAddress
{
    public const int MaxLength = 2048;

    public static bool TryParse(string? text, out Uri? address, out string reason)
    {
        address = null;
        if (string.IsNullOrWhiteSpace(text))
        {
            reason = "the address is empty";
            return false;
        }
        if (text.Length > MaxLength)
        {
            reason = "the address is longer than " + MaxLength + " characters";
            return false;
        }
        foreach (char c in text)
        {
            if (char.IsControl(c) || char.IsWhiteSpace(c))
            {
                reason = "the address holds a space or a control character";
                return false;
            }
        }
        if (!Uri.TryCreate(text, UriKind.Absolute, out Uri? uri))
        {
            reason = "the address is not an absolute web address";
            return false;
        }
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            reason = "only http and https addresses are opened, not '" + uri.Scheme + "'";
            return false;
        }
        if (string.IsNullOrEmpty(uri.Host))
        {
            reason = "the address has no host";
            return false;
        }
        if (uri.UserInfo.Length > 0)
        {
            reason = "the address carries a user name";
            return false;
        }
        address = uri;
        reason = "";
        return true;
    }
}
