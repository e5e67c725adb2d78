namespace SushiBelt.Desktop.Text;

/// <summary>
/// A font of the operating system that covers Chinese, Japanese and Korean, used behind the game's own font
/// for the letters it lacks (a player's name typed in Chinese, say). The game ships none: such fonts are
/// several megabytes, and most systems have one. Only single-font files (.ttf, .otf) are taken; font
/// collections (.ttc) cannot be read by the font system.
/// </summary>
internal static class SystemFallbackFonts
{
    /// <summary>The usual places of such a font, most common first, on this operating system.</summary>
    public static IEnumerable<string> Candidates()
    {
        if (OperatingSystem.IsWindows())
        {
            string fonts = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            foreach (string name in new[] { "Deng.ttf", "simhei.ttf", "msyh.ttf", "YuGothR.ttf", "malgun.ttf" })
                yield return Path.Combine(fonts, name);
        }
        else if (OperatingSystem.IsMacOS())
        {
            yield return "/System/Library/Fonts/Supplemental/Arial Unicode.ttf";
            yield return "/Library/Fonts/Arial Unicode.ttf";
        }
        else
        {
            yield return "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf";
            yield return "/usr/share/fonts/truetype/droid/DroidSansFallback.ttf";
            yield return "/usr/share/fonts/opentype/noto/NotoSansSC-Regular.otf";
            yield return "/usr/share/fonts/truetype/arphic-gkai00mp/gkai00mp.ttf";
            yield return "/usr/share/fonts/truetype/unifont/unifont.ttf";
        }
    }

    /// <summary>The first candidate that exists, or null.</summary>
    public static string? Find(IEnumerable<string> candidates) => candidates.FirstOrDefault(File.Exists);
}
