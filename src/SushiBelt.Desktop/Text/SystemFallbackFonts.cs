namespace SushiBelt.Desktop.Text;

/// <summary>
/// Fonts of the operating system used behind the game's own font for the letters it lacks: one that covers Chinese,
/// Japanese and Korean (a player's name typed in Chinese, say), then one of other scripts and symbols. The game ships none: such fonts are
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

    /// <summary>
    /// Fonts of other scripts and symbols (Hebrew, Arabic, Greek, Cyrillic, arrows, shapes), for the letters the CJK
    /// font lacks too; letters at their own size.
    /// </summary>
    public static IEnumerable<string> OtherScripts()
    {
        if (OperatingSystem.IsWindows())
        {
            string fonts = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            foreach (string name in new[] { "segoeui.ttf", "arial.ttf", "tahoma.ttf" })
                yield return Path.Combine(fonts, name);
        }
        else if (OperatingSystem.IsMacOS())
        {
            yield return "/System/Library/Fonts/Supplemental/Arial Unicode.ttf";
            yield return "/Library/Fonts/Arial Unicode.ttf";
        }
        else
        {
            yield return "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
            yield return "/usr/share/fonts/TTF/DejaVuSans.ttf";
            yield return "/usr/share/fonts/dejavu/DejaVuSans.ttf";
            yield return "/usr/share/fonts/truetype/freefont/FreeSans.ttf";
            yield return "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf";
        }
    }

    /// <summary>A colour emoji font whose emoji are PNG pictures (<see cref="ColorEmojiFont"/>), or null when none is found.</summary>
    public static string? ColorEmoji() => OperatingSystem.IsLinux()
        ? Find([
            "/usr/share/fonts/truetype/noto/NotoColorEmoji.ttf",
            "/usr/share/fonts/noto/NotoColorEmoji.ttf",
            "/usr/share/fonts/google-noto-emoji/NotoColorEmoji.ttf",
            "/usr/share/fonts/noto-emoji/NotoColorEmoji.ttf",
        ])
        : null;

    /// <summary>The fallback fonts found, in the order they are asked, with the scale their letters are drawn at.</summary>
    public static IEnumerable<(string Path, float Scale)> Found()
    {
        string? cjk = Find(Candidates());
        if (cjk is not null) yield return (cjk, FallbackFontLoader.FallbackScale);
        string? other = Find(OtherScripts());
        if (other is not null && other != cjk) yield return (other, 1f);
    }

    /// <summary>The first candidate that exists, or null.</summary>
    public static string? Find(IEnumerable<string> candidates) => candidates.FirstOrDefault(File.Exists);
}
