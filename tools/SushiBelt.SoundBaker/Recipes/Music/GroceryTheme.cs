using SushiBelt.SoundBaker.Music;
using SushiBelt.SoundBaker.Synth;

namespace SushiBelt.SoundBaker.Recipes.Music;

/// <summary>
/// "grocery.mp3": market loop — light, skipping marimba tune in G major pentatonic with koto off-beat plucks,
/// a soft bass and sparse percussion; 126 bpm. The 12-bar tune comes six times, changing hands each time
/// (marimba; koto over a marimba double; shamisen with bells; marimba with a koto echo; koto; shamisen), with the
/// plucks reversed and the kick and wood-block patterns varied by section, and a fill back to the top:
/// 72 bars ≈ 137 s.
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

    private const int Sections = 6;

    public override string FileName => "grocery.mp3";

    public override float[][] Render()
    {
        int bars = Score.Bars(Melody);
        var song = new LoopArranger(bpm: 126, bars: bars * Sections, swing: 0.52, seed: 3);
        for (int section = 0; section < Sections; section++)
        {
            double at = section * bars * 4;
            switch (section % 3)
            {
                case 1: // the koto sings the tune, the marimba doubles it an octave down
                    song.PlayScore(Melody, (hz, seed) => Instruments.Koto(hz, seed), 0.45, pan: 0.15, beatOffset: at);
                    song.PlayScore(Melody, (hz, _) => Instruments.Marimba(hz / 2), 0.18, pan: -0.1, beatOffset: at);
                    break;
                case 2: // a lighter pass: shamisen, half the tune's notes answered by bells
                    song.PlayScore(Melody, Instruments.Shamisen, 0.36, pan: 0.2, beatOffset: at);
                    if (section == 2) song.PlayScore(Melody, (hz, _) => Instruments.Rin(hz * 2), 0.03, pan: -0.3, beatOffset: at + 2);
                    break;
                default:
                    song.PlayScore(Melody, (hz, _) => Instruments.Marimba(hz), 0.55, pan: 0.15, beatOffset: at);
                    if (section == 3) song.PlayScore(Melody, (hz, seed) => Instruments.Koto(hz * 2, seed), 0.18, pan: -0.3, beatOffset: at + 0.5);
                    break;
            }
        }
        song.Chords(Progression, (bar, chord) =>
        {
            double b = bar * 4;
            int section = bar / bars;
            song.Place(b, Instruments.Bass(chord.Root * 2, song.NextSeed()), 0.4);
            song.Place(b + 2, Instruments.Bass(chord.Fifth * 2, song.NextSeed()), 0.3);
            if (section % 3 == 2)
            {
                song.Place(b + 3, Envelope.Trim(Instruments.Bass(chord.Root * 4, song.NextSeed()), 0.2), 0.2);
            }
            for (int i = 0; i < 4; i++)
            {
                double tone = section % 2 == 1 ? chord.Tone(3 - i) : chord.Tone(i);
                song.Place(b + i + 0.5, Instruments.Koto(tone * 2, song.NextSeed()), 0.14, pan: -0.4);
            }
        });
        int end = bars * Sections;
        for (int section = 0; section < Sections; section++)
        {
            int from = section * bars, to = from + bars;
            string kick = section % 3 == 2 ? "x.......x......." : "x...............";
            string block = section % 2 == 1 ? "x..x...x..x...x." : "x......x..x.....";
            song.PlayPattern(kick, Instruments.Kick, 0.3, fromBar: from, toBar: to);
            song.PlayPattern(block, seed => Instruments.WoodBlock(900, seed), 0.11, pan: 0.35, fromBar: from, toBar: Math.Min(to, end - 1));
        }
        song.PlayPattern("x..x..x.x.x.xxxx", seed => Instruments.WoodBlock(900, seed), 0.11, pan: 0.35, fromBar: end - 1);
        song.PlayPattern("..x...x...x...xo", Instruments.Shaker, 0.09, pan: -0.2);
        return song.Finish(wet: 0.25, roomSize: 0.78, damping: 0.35);
    }
}
