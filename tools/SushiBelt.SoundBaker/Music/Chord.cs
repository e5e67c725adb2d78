namespace SushiBelt.SoundBaker.Music;

/// <summary>A bar's harmony: a bass root and the comping tones, written "D2 | D4 F#4 A4".</summary>
internal sealed record Chord(double Root, double[] Tones)
{
    public static Chord Parse(string text)
    {
        string[] parts = text.Split('|');
        if (parts.Length != 2)
        {
            throw new FormatException($"Chord must be 'root | tones': '{text}'");
        }
        double[] tones = parts[1].Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Pitch.Hz).ToArray();
        return new Chord(Pitch.Hz(parts[0].Trim()), tones);
    }

    /// <summary>The bass root a perfect fifth up.</summary>
    public double Fifth => Root * 1.5;

    /// <summary>Tone <paramref name="index"/> of the comp, cycling.</summary>
    public double Tone(int index) => Tones[index % Tones.Length];
}
