using System.Globalization;
using System.Text;
using SushiBelt.Engine.Timing;

namespace SushiBelt.Game.Core;

/// <summary>
/// Shared helpers: the game's time base (whole-second stamps from the wall clock), the remaining-time
/// text of plates, the emoji table of review texts and the application-quit flag. Everything runs on
/// the main loop; <see cref="GetTimeText"/> shares one buffer. The file helpers live in another part.
/// </summary>
public static partial class AppUtils
{
    private static readonly StringBuilder TimeTextBuffer = new(8);

    /// <summary>The emoji codes: each character's code point in upper-case hex, five digits.</summary>
    public static readonly IReadOnlyList<string> emojiUTF32Origin =
    [
        "1F970", "1F624", "1F929", "1F60D", "1F618", "1F972", "1F61B", "1F60B", "1F917", "1F914",
        "1F928", "1F611", "1F636", "1F644", "1F60C", "1F92E", "1F922", "1F973", "1F979", "1F629",
        "1F496", "1F49B", "1F494", "1F4AF", "1F44D", "1F44E", "1F64C", "1F44F", "1F495", "1F371",
        "1F363", "1F389", "1F525", "1F6AB", "1F64F",
    ];

    /// <summary>The emoji characters, entry i for code i of <see cref="emojiUTF32Origin"/>.</summary>
    public static readonly IReadOnlyList<string> emojiUTF32 =
        [.. emojiUTF32Origin.Select(static code => char.ConvertFromUtf32(int.Parse(code, NumberStyles.HexNumber, CultureInfo.InvariantCulture)))];

    private static Dictionary<string, string>? emojiDic;

    /// <summary>Set when the application quits; subscribers then skip their unsubscription.</summary>
    public static bool IsApplicationQuit { get; set; }

    /// <summary>Now, in whole seconds since 1970-01-01 00:00:00 UTC (a half rounds to even).</summary>
    public static long GetTimeStamp()
    {
        double seconds = (Clocks.Wall.UtcNow - DateTime.UnixEpoch).TotalSeconds;
        return (long)Math.Round(seconds, MidpointRounding.ToEven);
    }

    /// <summary>Seconds since <paramref name="startTicket"/>, a stamp of <see cref="GetTimeStamp"/>.</summary>
    public static long GetDeltaTime(long startTicket) => GetTimeStamp() - startTicket;

    /// <summary>
    /// Minutes and seconds, minutes with at least two digits and no hour field: 65 → "01:05",
    /// 7507 → "125:07". A negative time shows as "00:00".
    /// </summary>
    public static string GetTimeText(int remainTime) => FillTimeText(remainTime).ToString();

    /// <summary>
    /// The same text written into the shared buffer, which is returned: a label copies it with
    /// <c>SetText(StringBuilder)</c>, so a plate's countdown allocates nothing per frame. Valid until the next call.
    /// </summary>
    public static StringBuilder FillTimeText(int remainTime)
    {
        if (remainTime < 0) remainTime = 0;
        StringBuilder text = TimeTextBuffer.Clear();
        if (remainTime < 600) text.Append('0');
        text.Append(remainTime / 60).Append(':');
        int seconds = remainTime % 60;
        if (seconds <= 9) text.Append('0');
        text.Append(seconds);
        return text;
    }

    /// <summary>The emoji for an exact code of the table ("1F363"), or null.</summary>
    public static string? GetEmojiUTF32Code(string? origin)
    {
        if (origin is null) return null;
        emojiDic ??= BuildEmojiDic();
        return emojiDic.GetValueOrDefault(origin);
    }

    private static Dictionary<string, string> BuildEmojiDic()
    {
        var dic = new Dictionary<string, string>(emojiUTF32Origin.Count, StringComparer.Ordinal);
        for (int i = 0; i < emojiUTF32Origin.Count; i++) dic.TryAdd(emojiUTF32Origin[i], emojiUTF32[i]);
        return dic;
    }
}
