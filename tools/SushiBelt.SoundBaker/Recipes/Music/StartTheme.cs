/*
 * Builds the loop by giving one LoopArranger the melody twice, a chord callback and three
 * percussion patterns, then returning what Finish makes. The callback works in beat positions:
 * bass on beats 1 and 3 with a short note before each following one, marimba halfway between
 * beats, and a koto strum in alternate bars.
 */
using SushiBelt.SoundBaker.Music;
using SushiBelt.SoundBaker.Synth;

namespace SushiBelt.SoundBaker.Recipes.Music;

/// <summary>
/// "start.mp3": title loop — cheerful koto tune in D major pentatonic over marimba off-beats, plucked bass
/// and light taiko/wood-block/shaker; 120 bpm, 12 bars = 24 s.
/// </summary>
internal sealed class StartTheme : MusicRecipe
{
    private const string Melody =
        "F#5:2 A5:1 B5:1 A5:2 F#5:2 | E5:1 F#5:1 D5:2 B4:2 D5:2 | D5:2 B4:1 D5:1 E5:2 D5:2 | E5:3 F#5:1 E5:2 r:2 |" +
        "F#5:2 A5:1 B5:1 D6:2 B5:2 | A5:1 B5:1 A5:2 F#5:2 D5:2 | E5:2 F#5:1 E5:1 D5:2 B4:2 | A4:2 B4:1 D5:1 E5:4 |" +
        "F#5:3 E5:1 D5:2 B4:2 | D5:2 E5:1 F#5:1 E5:2 D5:2 | E5:2 B4:2 D5:2 E5:2 | E5:1 F#5:1 A5:2 E5:2 r:2";

    /// <summary>
    /// Twelve entries, one for each bar of Melody, whose bar count sets the loop length.
    /// </summary>
    private static readonly string[] Progression =
    [
        "D2 | D4 F#4 A4", "B1 | B3 D4 F#4", "G1 | G3 B3 D4", "A1 | A3 C#4 E4",
        "D2 | D4 F#4 A4", "B1 | B3 D4 F#4", "G1 | G3 B3 D4", "A1 | A3 C#4 E4",
        "B1 | B3 D4 F#4", "G1 | G3 B3 D4", "E2 | E4 G4 B4", "A1 | A3 C#4 E4",
    ];

    public override string FileName => "start.mp3";

    public override float[][] Render()
    {
        var song = new LoopArranger(bpm: 120, bars: Score.Bars(Melody), swing: 0.54, seed: 1);
        song.PlayScore(Melody, Instruments.Koto, 0.5, pan: 0.15);
        // Doubles the koto tune an octave lower; the seed is dropped because Marimba takes none.
        song.PlayScore(Melody, (hz, _) => Instruments.Marimba(hz / 2), 0.16, pan: 0.1);
        song.Chords(Progression, (bar, chord) =>
        {
            double b = bar * 4;
            song.Place(b, Instruments.Bass(chord.Root * 2, song.NextSeed()), 0.5);
            song.Place(b + 1.5, Envelope.Trim(Instruments.Bass(chord.Root * 2, song.NextSeed()), 0.2), 0.3);
            song.Place(b + 2, Instruments.Bass(chord.Fifth * 2, song.NextSeed()), 0.4);
            // Root * 4 is an octave above the downbeat's Root * 2; the trim keeps this pickup
            // short.
            song.Place(b + 3.5, Envelope.Trim(Instruments.Bass(chord.Root * 4, song.NextSeed()), 0.2), 0.25);
            for (int i = 0; i < 4; i++)
            {
                // A three-tone chord leaves index 3 for chord.Tone to resolve; the strum below
                // reads Tones directly and stops at its length.
                song.Place(b + i + 0.5, Instruments.Marimba(chord.Tone(i)), 0.2, pan: -0.35);
            }
            if (bar % 2 == 0)
            {
                for (int i = 0; i < chord.Tones.Length; i++)
                {
                    // 0.04 beat is 20 ms at 120 bpm, so the tones sound as a strum, not a block
                    // chord.
                    song.Place(b + i * 0.04, Instruments.Koto(chord.Tones[i], song.NextSeed()), 0.12, pan: -0.45);
                }
            }
        });
        song.PlayPattern("x.......x.......", Instruments.Kick, 0.5);
        song.PlayPattern("....x.......x..o", seed => Instruments.WoodBlock(820, seed), 0.14, pan: 0.35);
        song.PlayPattern("o.x.o.x.o.x.o.x.", Instruments.Shaker, 0.09, pan: -0.2);
        return song.Finish(wet: 0.25, roomSize: 0.78, damping: 0.35);
    }
}
