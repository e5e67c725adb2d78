namespace SushiBelt.SoundBaker.Music;

/// <summary>One note of a score: onset and length in beats from the start of the loop, and its pitch.</summary>
internal readonly record struct Note(double Beat, double Beats, double Hz);
