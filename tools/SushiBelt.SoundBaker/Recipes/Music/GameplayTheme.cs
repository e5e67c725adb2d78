/*
 * Builds the 64-bar loop by layering parts onto one LoopArranger, which Render creates, fills and
 * finishes. Two 8-bar tunes are placed first by beat offset, then a per-bar callback adds bass,
 * marimba and bells from the chords, and last the percussion patterns are laid over bar ranges.
 * The same four section starts steer all three stages, so moving one shifts tune, harmony and
 * drums together.
 */
using SushiBelt.SoundBaker.Music;
using SushiBelt.SoundBaker.Synth;

namespace SushiBelt.SoundBaker.Recipes.Music;

/// <summary>
/// "gameplay.mp3": kitchen loop — relaxed, bouncy swung groove in C major pentatonic, 108 bpm, four sections of
/// 16 bars (64 bars ≈ 142 s before it repeats): A, the shamisen tune then the koto answer over staccato bass,
/// marimba off-beat stabs and soft percussion; B, the koto takes the tune an octave up with marimba arpeggios and
/// a busier shaker; C, a breakdown without kick: bells carry the answer over long bass notes; A', both tunes at
/// once (the answer as a counter-line) with a wood-block fill leading back to the top.
/// </summary>
internal sealed class GameplayTheme : MusicRecipe
{
    private const int SectionBars = 16;

    /// <summary>
    /// Eight bars, or 32 beats, like Answer; the two played in turn fill one 16-bar section, so a
    /// change of length here also needs the +32 offsets in Render changed.
    /// </summary>
    private const string Question =
        "E5:1 G5:1 r:1 A5:1 G5:2 E5:2 | C5:1 D5:1 E5:2 A4:2 r:2 | A4:1 C5:1 r:1 D5:1 C5:2 A4:2 | G4:2 A4:1 C5:1 D5:3 r:1 |" +
        "E5:1 G5:1 r:1 A5:1 C6:2 A5:2 | G5:1 A5:1 G5:1 E5:1 C5:2 r:2 | D5:1 E5:1 r:1 A5:1 G5:2 E5:1 D5:1 | D5:4 r:4";

    private const string Answer =
        "C5:3 A4:1 C5:2 D5:2 | D5:3 C5:1 D5:2 E5:2 | G5:3 E5:1 D5:2 E5:2 | A5:4 G5:2 E5:2 |" +
        "A5:2 G5:1 E5:1 D5:2 C5:2 | D5:2 E5:1 G5:1 A5:2 G5:2 | E5:2 D5:1 C5:1 D5:2 E5:2 | D5:4 r:2 E5:1 G5:1";

    /// <summary>
    /// One entry per bar, sixteen in all, matching SectionBars so that each section starts again on
    /// the first chord.
    /// </summary>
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
        // 64 bars of 4 beats at 108 bpm give 256 * 60 / 108, about 142 seconds.
        var song = new LoopArranger(bpm: 108, bars: SectionBars * 4, swing: 0.6, seed: 2);
        // First bars of the sections: 0, 16, 32 and 48. PlayScore and Place take beats, hence the
        // * 4 below, while PlayPattern takes these bar numbers directly.
        const int a = 0, b = SectionBars, c = SectionBars * 2, d = SectionBars * 3;

        song.PlayScore(Question, Instruments.Shamisen, 0.42, pan: 0.2, beatOffset: a * 4);
        song.PlayScore(Answer, Instruments.Koto, 0.5, pan: 0.1, beatOffset: (a * 4) + 32);

        song.PlayScore(Question, (hz, seed) => Instruments.Koto(hz * 2, seed), 0.34, pan: -0.1, beatOffset: b * 4);
        song.PlayScore(Answer, Instruments.Shamisen, 0.4, pan: 0.2, beatOffset: (b * 4) + 32);

        // In the breakdown the marimba plays Answer from beat 128, then quiet bells play Question
        // an octave up from beat 160.
        song.PlayScore(Answer, (hz, _) => Instruments.Marimba(hz), 0.3, pan: 0.15, beatOffset: c * 4);
        song.PlayScore(Question, (hz, _) => Instruments.Rin(hz * 2), 0.05, pan: -0.3, beatOffset: (c * 4) + 32);

        // Both tunes start together at beat 192, with Answer an octave down to keep it below the
        // lead; Answer then returns at its written pitch at beat 224.
        song.PlayScore(Question, Instruments.Shamisen, 0.4, pan: 0.2, beatOffset: d * 4);
        song.PlayScore(Answer, (hz, seed) => Instruments.Koto(hz / 2, seed), 0.3, pan: -0.2, beatOffset: d * 4);
        song.PlayScore(Answer, Instruments.Koto, 0.46, pan: 0.1, beatOffset: (d * 4) + 32);

        song.Chords(Progression, (bar, chord) =>
        {
            double beat = bar * 4;
            bool breakdown = bar >= c && bar < d;
            // The early return keeps the breakdown free of the short bass notes, the marimba and
            // the eight-bar bell further down.
            if (breakdown)
            {
                song.Place(beat, Instruments.Bass(chord.Root * 2, song.NextSeed()), 0.45);
                song.Place(beat + 2, Envelope.Trim(Instruments.Bass(chord.Fifth * 2, song.NextSeed()), 0.6), 0.3);
                if (bar % 2 == 0) song.Place(beat, Instruments.Rin(chord.Tone(2) * 2), 0.05, pan: 0.4);
                return;
            }
            // Doubling a frequency raises it an octave, so Root * 4 on the off-beat sounds an
            // octave above the Root * 2 notes around it. Trimming keeps the four notes detached.
            song.Place(beat, Envelope.Trim(Instruments.Bass(chord.Root * 2, song.NextSeed()), 0.35), 0.55);
            song.Place(beat + 1.5, Envelope.Trim(Instruments.Bass(chord.Root * 4, song.NextSeed()), 0.15), 0.3);
            song.Place(beat + 2, Envelope.Trim(Instruments.Bass(chord.Fifth * 2, song.NextSeed()), 0.35), 0.45);
            song.Place(beat + 3.5, Envelope.Trim(Instruments.Bass(chord.Root * 2, song.NextSeed()), 0.15), 0.3);
            if (bar >= b && bar < c)
            {
                // Section B runs through tones 0, 1, 2, 3 twice per bar, one each half beat, in
                // place of the full chords on the off-beats.
                for (int eighth = 0; eighth < 8; eighth++)
                {
                    song.Place(beat + (eighth * 0.5), Envelope.Trim(Instruments.Marimba(chord.Tone(eighth % 4)), 0.14), 0.09, pan: -0.3);
                }
            }
            else
            {
                for (int i = 0; i < 4; i++)
                {
                    foreach (double tone in chord.Tones)
                    {
                        song.Place(beat + i + 0.5, Envelope.Trim(Instruments.Marimba(tone), 0.12), 0.1, pan: -0.3);
                    }
                }
            }
            // Rings at bars 0, 8, 16, 24, 48 and 56; bars 32 and 40 have already returned above.
            if (bar % 8 == 0)
            {
                song.Place(beat, Instruments.Rin(Pitch.Hz("G5")), 0.08, pan: 0.4);
            }
        });
        // The two kick calls leave bars 32 to 47 without a kick.
        song.PlayPattern("x.......x.....o.", Instruments.Kick, 0.5, toBar: c);
        song.PlayPattern("x.......x.....o.", Instruments.Kick, 0.5, fromBar: d);
        song.PlayPattern("....x.......x...", seed => Instruments.WoodBlock(760, seed), 0.16, pan: 0.35, toBar: c);
        song.PlayPattern("........x.......", seed => Instruments.WoodBlock(760, seed), 0.12, pan: 0.35, fromBar: c, toBar: d);
        song.PlayPattern("....x.......x...", seed => Instruments.WoodBlock(760, seed), 0.16, pan: 0.35, fromBar: d, toBar: (d + SectionBars) - 1);
        // The fill takes over at bar 63, the last one, where the range of the plain pattern above
        // stops; keep both bounds equal.
        song.PlayPattern("....x...x.x.xxxx", seed => Instruments.WoodBlock(760, seed), 0.16, pan: 0.35, fromBar: (d + SectionBars) - 1);
        song.PlayPattern("x.o.x.o.x.o.x.oo", Instruments.Shaker, 0.08, pan: -0.25, toBar: b);
        song.PlayPattern("xoooxoooxoooxoxo", Instruments.Shaker, 0.08, pan: -0.25, fromBar: b, toBar: c);
        song.PlayPattern("..o...o...o...o.", Instruments.Shaker, 0.06, pan: -0.25, fromBar: c, toBar: d);
        song.PlayPattern("x.o.x.o.x.o.x.oo", Instruments.Shaker, 0.08, pan: -0.25, fromBar: d);
        // Comes after all the parts are placed, since its result is what Render returns.
        return song.Finish(wet: 0.22, roomSize: 0.76, damping: 0.4);
    }
}
