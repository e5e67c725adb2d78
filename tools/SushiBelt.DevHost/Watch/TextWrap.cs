namespace SushiBelt.DevHost.Watch;

/// <summary>
/// Fits captions to a width: <see cref="Lines"/> breaks them into lines (at spaces, a word too long for a line alone
/// stays whole; line breaks in the text are kept), <see cref="Shorten"/> cuts one line with an ellipsis.
/// </summary>
internal static class TextWrap
{
    public static string Shorten(string line, float width, Func<string, float> measure)
    {
        if (measure(line) <= width) return line;
        int keep = line.Length;
        while (keep > 0 && measure(line[..keep] + "…") > width) keep--;
        return line[..keep].TrimEnd() + "…";
    }

    public static List<string> Lines(string text, float width, Func<string, float> measure)
    {
        var lines = new List<string>();
        foreach (string paragraph in text.Split('\n'))
        {
            string line = "";
            foreach (string word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                string longer = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && measure(longer) > width)
                {
                    lines.Add(line);
                    line = word;
                }
                else
                {
                    line = longer;
                }
            }
            lines.Add(line);
        }
        return lines;
    }
}
