using SushiBelt.SoundBaker.Music;
using SushiBelt.SoundBaker.Synth;

namespace SushiBelt.SoundBaker.Recipes.Music;

/// <summary>
/// "start.mp3": title loop — cheerful koto tune in D major pentatonic over marimba off-beats, plucked bass
/// and light taiko/wood-block/shaker; 120 bpm. The 12-bar tune comes six times, each a section of its own (the
/// koto; the marimba with a koto shadow; a breakdown of bells and open chords without the beat; the shamisen;
/// koto and marimba answering each other; the koto again, with a fill back to the top): 72 bars = 144 s.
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

    private const int Sections = 6;

    public override string FileName => "start.mp3";

    public override float[][] Render()
    {
        int bars = Score.Bars(Melody);
        var song = new LoopArranger(bpm: 120, bars: bars * Sections, swing: 0.54, seed: 1);
        for (int section = 0; section < Sections; section++)
        {
            double at = section * bars * 4;
            switch (section)
            {
                case 1: // the tune on the marimba, the koto a sixth-like shadow an octave down
                    song.PlayScore(Melody, (hz, _) => Instruments.Marimba(hz), 0.42, pan: 0.15, beatOffset: at);
                    song.PlayScore(Melody, (hz, seed) => Instruments.Koto(hz / 2, seed), 0.22, pan: -0.2, beatOffset: at + 1);
                    break;
                case 2: // breakdown: bells on the first beat of each phrase, no tune
                    song.PlayScore(Melody, (hz, _) => Instruments.Rin(hz), 0.05, pan: 0.3, beatOffset: at);
                    break;
                case 3: // the shamisen takes the tune
                    song.PlayScore(Melody, Instruments.Shamisen, 0.4, pan: 0.15, beatOffset: at);
                    song.PlayScore(Melody, (hz, _) => Instruments.Marimba(hz / 2), 0.14, pan: 0.1, beatOffset: at);
                    break;
                case 4: // call and answer: koto high, marimba low, one bar apart
                    song.PlayScore(Melody, (hz, seed) => Instruments.Koto(hz * 2, seed), 0.26, pan: 0.25, beatOffset: at);
                    song.PlayScore(Melody, (hz, _) => Instruments.Marimba(hz / 2), 0.22, pan: -0.25, beatOffset: at + 4);
                    break;
                default:
                    song.PlayScore(Melody, Instruments.Koto, 0.5, pan: 0.15, beatOffset: at);
                    song.PlayScore(Melody, (hz, _) => Instruments.Marimba(hz / 2), 0.16, pan: 0.1, beatOffset: at);
                    break;
            }
        }
        song.Chords(Progression, (bar, chord) =>
        {
            double b = bar * 4;
            int section = bar / bars;
            if (section == 2)
            {
                song.Place(b, Instruments.Bass(chord.Root * 2, song.NextSeed()), 0.4);
                for (int i = 0; i < chord.Tones.Length; i++)
                {
                    song.Place(b + (i * 0.5), Instruments.Koto(chord.Tones[i], song.NextSeed()), 0.14, pan: -0.3 + (i * 0.3));
                }
                return;
            }
            song.Place(b, Instruments.Bass(chord.Root * 2, song.NextSeed()), 0.5);
            song.Place(b + 1.5, Envelope.Trim(Instruments.Bass(chord.Root * 2, song.NextSeed()), 0.2), 0.3);
            song.Place(b + 2, Instruments.Bass(chord.Fifth * 2, song.NextSeed()), 0.4);
            song.Place(b + 3.5, Envelope.Trim(Instruments.Bass(chord.Root * 4, song.NextSeed()), 0.2), 0.25);
            for (int i = 0; i < 4; i++)
            {
                song.Place(b + i + 0.5, Instruments.Marimba(chord.Tone(i)), 0.2, pan: -0.35);
            }
            if (bar % 2 == 0)
            {
                for (int i = 0; i < chord.Tones.Length; i++)
                {
                    song.Place(b + i * 0.04, Instruments.Koto(chord.Tones[i], song.NextSeed()), 0.12, pan: -0.45);
                }
            }
        });
        int breakdown = bars * 2, after = bars * 3, end = bars * Sections;
        song.PlayPattern("x.......x.......", Instruments.Kick, 0.5, toBar: breakdown);
        song.PlayPattern("x...............", Instruments.Kick, 0.3, fromBar: breakdown, toBar: after);
        song.PlayPattern("x.......x.......", Instruments.Kick, 0.5, fromBar: after, toBar: end - 1);
        song.PlayPattern("x.......x...x.x.", Instruments.Kick, 0.5, fromBar: end - 1);
        song.PlayPattern("....x.......x..o", seed => Instruments.WoodBlock(820, seed), 0.14, pan: 0.35, toBar: breakdown);
        song.PlayPattern("....x.x.....x.xo", seed => Instruments.WoodBlock(820, seed), 0.14, pan: 0.35, fromBar: after);
        song.PlayPattern("o.x.o.x.o.x.o.x.", Instruments.Shaker, 0.09, pan: -0.2, toBar: breakdown);
        song.PlayPattern("....o.......o...", Instruments.Shaker, 0.06, pan: -0.2, fromBar: breakdown, toBar: after);
        song.PlayPattern("oxx.oxx.oxx.oxxo", Instruments.Shaker, 0.08, pan: -0.2, fromBar: after);
        return song.Finish(wet: 0.25, roomSize: 0.78, damping: 0.35);
    }
}
