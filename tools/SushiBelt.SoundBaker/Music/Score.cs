using System.Globalization;

namespace SushiBelt.SoundBaker.Music;

/// <summary>
/// Parses a compact melody notation: bars separated by '|', each bar a list of "Pitch:Eighths" tokens
/// (e.g. "E5:2 G5:1 r:1" — 'r' is a rest). Every bar must fill exactly one 4/4 bar (8 eighths), so a typo
/// fails the bake instead of shifting the rest of the tune.
/// </summary>
internal static class Score
{
    private const double EighthsPerBar = 8;

    public static IReadOnlyList<Note> Parse(string score)
    {
        var notes = new List<Note>();
        string[] bars = score.Split('|');
        for (int bar = 0; bar < bars.Length; bar++)
        {
            double eighth = 0;
            foreach (string token in bars[bar].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                string[] parts = token.Split(':');
                double length = double.Parse(parts[1], CultureInfo.InvariantCulture);
                if (parts[0] != "r")
                {
                    notes.Add(new Note((bar * EighthsPerBar + eighth) / 2, length / 2, Pitch.Hz(parts[0])));
                }
                eighth += length;
            }
            if (Math.Abs(eighth - EighthsPerBar) > 1e-9)
            {
                throw new FormatException($"Bar {bar + 1} holds {eighth} eighths, not {EighthsPerBar}: '{bars[bar].Trim()}'");
            }
        }
        return notes;
    }

    /// <summary>Number of bars in a score.</summary>
    public static int Bars(string score) => score.Split('|').Length;
}
