/*
 * Arranges a 16-bar loop by placing each part into one LoopArranger and returning what Finish
 * makes of it. The two eight-bar scores take turns carrying the tune, while the progression drives
 * bass, marimba stabs and the bell for the whole length. Positions are in beats, four to a bar.
 */
using SushiBelt.SoundBaker.Music;
using SushiBelt.SoundBaker.Synth;

namespace SushiBelt.SoundBaker.Recipes.Music;

/// <summary>
/// "gameplay.mp3": kitchen loop — relaxed, bouncy swung groove in C major pentatonic: shamisen tune for the
/// first eight bars, koto answer for the next eight, staccato bass, marimba off-beat stabs, soft percussion;
/// 108 bpm, 16 bars ≈ 35.6 s.
/// </summary>
internal sealed class GameplayTheme : MusicRecipe
{
    /// <summary>
    /// The '|' closing the first line separates bars 4 and 5; a second one would make an empty bar,
    /// which Score.Parse rejects.
    /// </summary>
    private const string Question =
        "E5:1 G5:1 r:1 A5:1 G5:2 E5:2 | C5:1 D5:1 E5:2 A4:2 r:2 | A4:1 C5:1 r:1 D5:1 C5:2 A4:2 | G4:2 A4:1 C5:1 D5:3 r:1 |" +
        "E5:1 G5:1 r:1 A5:1 C6:2 A5:2 | G5:1 A5:1 G5:1 E5:1 C5:2 r:2 | D5:1 E5:1 r:1 A5:1 G5:2 E5:1 D5:1 | D5:4 r:4";

    /// <summary>
    /// The last two notes, E5 and G5, are a pickup into the Question's opening when the loop
    /// restarts.
    /// </summary>
    private const string Answer =
        "C5:3 A4:1 C5:2 D5:2 | D5:3 C5:1 D5:2 E5:2 | G5:3 E5:1 D5:2 E5:2 | A5:4 G5:2 E5:2 |" +
        "A5:2 G5:1 E5:1 D5:2 C5:2 | D5:2 E5:1 G5:1 A5:2 G5:2 | E5:2 D5:1 C5:1 D5:2 E5:2 | D5:4 r:2 E5:1 G5:1";

    private static readonly string[] Progression =
    [
        "C2 | C4 E4 G4", "A1 | A3 C4 E4", "F1 | F3 A3 C4", "G1 | G3 B3 D4",
        "C2 | C4 E4 G4", "A1 | A3 C4 E4", "D2 | D4 F4 A4", "G1 | G3 B3 D4",
        "F1 | F3 A3 C4", "G1 | G3 B3 D4", "E2 | E4 G4 B4", "A1 | A3 C4 E4",
        "F1 | F3 A3 C4", "G1 | G3 B3 D4", "C2 | C4 E4 G4", "G1 | G3 B3 D4",
    ];

    public override string FileName => "gameplay.mp3";

    public override float[][] Render()
    {
        // The bar count comes from the progression because neither score covers the loop alone.
        var song = new LoopArranger(bpm: 108, bars: Progression.Length, swing: 0.6, seed: 2);
        song.PlayScore(Question, Instruments.Shamisen, 0.42, pan: 0.2);
        // Eight bars of four beats put the answer at beat 32.
        song.PlayScore(Answer, Instruments.Koto, 0.5, pan: 0.1, beatOffset: 32);
        song.Chords(Progression, (bar, chord) =>
        {
            double b = bar * 4;
            song.Place(b, Envelope.Trim(Instruments.Bass(chord.Root * 2, song.NextSeed()), 0.35), 0.55);
            // Root * 4 sounds an octave above the Root * 2 on the downbeat.
            song.Place(b + 1.5, Envelope.Trim(Instruments.Bass(chord.Root * 4, song.NextSeed()), 0.15), 0.3);
            song.Place(b + 2, Envelope.Trim(Instruments.Bass(chord.Fifth * 2, song.NextSeed()), 0.35), 0.45);
            song.Place(b + 3.5, Envelope.Trim(Instruments.Bass(chord.Root * 2, song.NextSeed()), 0.15), 0.3);
            for (int beat = 0; beat < 4; beat++)
            {
                foreach (double tone in chord.Tones)
                {
                    song.Place(b + beat + 0.5, Envelope.Trim(Instruments.Marimba(tone), 0.12), 0.1, pan: -0.3);
                }
            }
            // True for bars 0 and 8, where the question and the answer begin.
            if (bar % 8 == 0)
            {
                song.Place(b, Instruments.Rin(Pitch.Hz("G5")), 0.08, pan: 0.4);
            }
        });
        song.PlayPattern("x.......x.....o.", Instruments.Kick, 0.5);
        // The lambda fixes the pitch and leaves the seed to the arranger.
        song.PlayPattern("....x.......x...", seed => Instruments.WoodBlock(760, seed), 0.16, pan: 0.35);
        song.PlayPattern("x.o.x.o.x.o.x.oo", Instruments.Shaker, 0.08, pan: -0.25);
        return song.Finish(wet: 0.22, roomSize: 0.76, damping: 0.4);
    }
}
