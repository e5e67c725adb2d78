using System.Text;
using SushiBelt.Engine.Diagnostics;
using SushiBelt.Engine.Storage;

namespace SushiBelt.Game.Core;

/// <summary>File helpers and the game's folders. Texts are UTF-8 without byte-order mark.</summary>
public static partial class AppUtils
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The read-only packaged folder, ending with "/".</summary>
    public static string getPackagedFolderPath => GamePlatform.PackagedFolder;

    /// <summary>The writable data folder, ending with "/".</summary>
    public static string getDataFolderPath => GamePlatform.DataFolder;

    /// <summary>Replaces the whole content of the file with <paramref name="text"/> (created when missing); the file is the player's alone.</summary>
    public static void Write2File(string path, string text)
    {
        string? dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        using var fs = OwnerOnly.Open(path, FileMode.Create, FileAccess.Write, FileShare.None);
        byte[] bytes = Utf8NoBom.GetBytes(text);
        fs.Write(bytes);
        fs.Flush(flushToDisk: true);
    }

    /// <summary>The whole file as text, or null (with an error line) when it does not exist or cannot be read.</summary>
    public static string? GetString(string url)
    {
        if (!File.Exists(url))
        {
            Log.Error("can't find file :" + url);
            return null;
        }
        try
        {
            return File.ReadAllText(url, Encoding.UTF8);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error("can't read file :" + url + " " + ex.Message);
            return null;
        }
    }
}
