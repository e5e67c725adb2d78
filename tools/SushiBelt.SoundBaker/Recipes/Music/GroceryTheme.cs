/*
 * Builds the loop from a marimba score, a chord progression and three percussion patterns, all
 * handed to one LoopArranger whose Finish returns the channels. Inside the chord callback, bass
 * falls on beats 1 and 3 and koto plucks fall halfway between beats.
 */
using SushiBelt.SoundBaker.Music;
using SushiBelt.SoundBaker.Synth;

namespace SushiBelt.SoundBaker.Recipes.Music;

/// <summary>
/// "grocery.mp3": market loop — light, skipping marimba tune in G major pentatonic with koto off-beat plucks,
/// a soft bass and sparse percussion; 126 bpm, 12 bars ≈ 22.9 s.
/// </summary>
internal sealed class GroceryTheme : MusicRecipe
{
    private const string Melody =
        "B5:1 D6:1 B5:1 A5:1 G5:2 r:2 | E5:1 G5:1 A5:1 B5:1 G5:2 r:2 | E5:1 G5:1 E5:1 D5:1 E5:2 G5:2 | A5:2 B5:1 A5:1 D5:2 r:2 |" +
        "B5:1 D6:1 E6:1 D6:1 B5:2 G5:2 | A5:1 B5:1 G5:1 E5:1 G5:2 r:2 | E5:1 D5:1 E5:1 G5:1 A5:2 G5:2 | A5:4 r:4 |" +
        "G5:2 E5:1 G5:1 B5:2 A5:2 | G5:2 E5:1 D5:1 E5:2 r:2 | A5:1 B5:1 A5:1 G5:1 E5:2 D5:2 | D5:2 E5:1 G5:1 A5:2 r:2";

    /// <summary>
    /// Twelve entries match the twelve bars of Melody, which set the loop length; change both
    /// together.
    /// </summary>
    private static readonly string[] Progression =
    [
        "G1 | G3 B3 D4", "E2 | E4 G4 B4", "C2 | C4 E4 G4", "D2 | D4 F#4 A4",
        "G1 | G3 B3 D4", "E2 | E4 G4 B4", "C2 | C4 E4 G4", "D2 | D4 F#4 A4",
        "E2 | E4 G4 B4", "C2 | C4 E4 G4", "A1 | A3 C4 E4", "D2 | D4 F#4 A4",
    ];

    public override string FileName => "grocery.mp3";

    public override float[][] Render()
    {
        var song = new LoopArranger(bpm: 126, bars: Score.Bars(Melody), swing: 0.52, seed: 3);
        // Marimba needs no seed, so the lambda drops the one it is given.
        song.PlayScore(Melody, (hz, _) => Instruments.Marimba(hz), 0.55, pan: 0.15);
        song.Chords(Progression, (bar, chord) =>
        {
            double b = bar * 4;
            song.Place(b, Instruments.Bass(chord.Root * 2, song.NextSeed()), 0.4);
            song.Place(b + 2, Instruments.Bass(chord.Fifth * 2, song.NextSeed()), 0.3);
            for (int i = 0; i < 4; i++)
            {
                // Four plucks meet three listed tones, so index 3 relies on chord.Tone accepting
                // it; doubling lifts each pluck an octave.
                song.Place(b + i + 0.5, Instruments.Koto(chord.Tone(i) * 2, song.NextSeed()), 0.14, pan: -0.4);
            }
        });
        song.PlayPattern("x...............", Instruments.Kick, 0.3);
        song.PlayPattern("x......x..x.....", seed => Instruments.WoodBlock(900, seed), 0.11, pan: 0.35);
        song.PlayPattern("..x...x...x...xo", Instruments.Shaker, 0.09, pan: -0.2);
        return song.Finish(wet: 0.25, roomSize: 0.78, damping: 0.35);
    }
}
