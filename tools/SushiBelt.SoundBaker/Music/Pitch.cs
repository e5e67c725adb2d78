/*
 * Converts a note name to a MIDI number and then to a frequency by its semitone distance from A4,
 * which is 69.
 */
using System.Globalization;

namespace SushiBelt.SoundBaker.Music;

/// <summary>Note names ("C4", "F#5", "Bb3") to equal-tempered frequencies (A4 = 440 Hz).</summary>
internal static class Pitch
{
    private static readonly Dictionary<char, int> Steps = new()
    {
        ['C'] = 0, ['D'] = 2, ['E'] = 4, ['F'] = 5, ['G'] = 7, ['A'] = 9, ['B'] = 11,
    };

    public static double Hz(string name) => 440 * Math.Pow(2, (Midi(name) - 69) / 12.0);

    public static int Midi(string name)
    {
        if (name.Length < 2 || !Steps.TryGetValue(char.ToUpperInvariant(name[0]), out int step))
        {
            throw new FormatException($"Not a note name: '{name}'");
        }
        int pos = 1;
        if (name[pos] == '#')
        {
            step++;
            pos++;
        }
        else if (name[pos] == 'b')
        {
            step--;
            pos++;
        }
        // A name without an octave, such as "C#", fails here with a FormatException.
        int octave = int.Parse(name.AsSpan(pos), CultureInfo.InvariantCulture);
        // "A4" gives (4 + 1) * 12 + 9 = 69, and "Bb3" gives 48 + 10 = 58.
        return (octave + 1) * 12 + step;
    }
}
