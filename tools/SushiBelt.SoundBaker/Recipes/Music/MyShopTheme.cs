using SushiBelt.SoundBaker.Music;
using SushiBelt.SoundBaker.Synth;

namespace SushiBelt.SoundBaker.Recipes.Music;

/// <summary>
/// "myshop.mp3": review-screen loop — calm, slow koto melody in F major pentatonic over a gentle koto
/// arpeggio, soft bass and a temple bell every four bars, in a larger room; 80 bpm. The 8-bar tune comes six
/// times (koto; marimba with a high koto answer; bells over the arpeggio alone; koto with a soft shaker and a lower
/// bell; shamisen over a falling arpeggio; koto): 48 bars = 144 s.
/// </summary>
internal sealed class MyShopTheme : MusicRecipe
{
    private const string Melody =
        "A5:4 G5:2 F5:2 | D5:6 F5:2 | D5:2 F5:2 G5:4 | G5:6 r:2 |" +
        "C6:4 A5:2 G5:2 | A5:2 G5:2 C5:4 | D5:2 F5:2 D5:2 C5:2 | C5:6 r:2";

    private static readonly string[] Progression =
    [
        "F1 | F3 C4 F4 A4", "D2 | D3 A3 D4 F4", "Bb1 | Bb2 F3 Bb3 D4", "C2 | C3 G3 C4 E4",
        "F1 | F3 C4 F4 A4", "A1 | A2 E3 A3 C4", "Bb1 | Bb2 F3 Bb3 D4", "C2 | C3 G3 C4 E4",
    ];

    /// <summary>
    /// Indexes into a bar's four chord tones; eight steps of half a beat fill the bar.
    /// </summary>
    private static readonly int[] ArpeggioOrder = [0, 1, 2, 3, 2, 1, 2, 1];

    private const int Sections = 6;

    public override string FileName => "myshop.mp3";

    public override float[][] Render()
    {
        int bars = Score.Bars(Melody);
        var song = new LoopArranger(bpm: 80, bars: bars * Sections, swing: 0.5, seed: 4);
        for (int section = 0; section < Sections; section++)
        {
            double at = section * bars * 4;
            switch (section)
            {
                case 1: // the marimba leads, the koto answers a beat later an octave up
                    song.PlayScore(Melody, (hz, _) => Instruments.Marimba(hz), 0.4, pan: 0.1, beatOffset: at);
                    song.PlayScore(Melody, (hz, seed) => Instruments.Koto(hz * 2, seed), 0.16, pan: -0.3, beatOffset: at + 1);
                    break;
                case 2: // the arpeggio alone with bells
                    song.PlayScore(Melody, (hz, _) => Instruments.Rin(hz * 2), 0.04, pan: 0.3, beatOffset: at);
                    break;
                case 4: // the shamisen, softly
                    song.PlayScore(Melody, Instruments.Shamisen, 0.34, pan: 0.15, beatOffset: at);
                    break;
                default:
                    song.PlayScore(Melody, Instruments.Koto, 0.5, pan: 0.15, beatOffset: at);
                    song.PlayScore(Melody, (hz, _) => Instruments.Marimba(hz / 2), 0.12, beatOffset: at);
                    break;
            }
        }
        song.Chords(Progression, (bar, chord) =>
        {
            double b = bar * 4;
            int section = bar / bars;
            song.Place(b, Instruments.Bass(chord.Root * 2, song.NextSeed()), 0.4);
            song.Place(b + 2, Instruments.Bass(chord.Fifth * 2, song.NextSeed()), 0.25);
            bool falling = section is 1 or 4;
            for (int i = 0; i < ArpeggioOrder.Length; i++)
            {
                int step = falling ? ArpeggioOrder[ArpeggioOrder.Length - 1 - i] : ArpeggioOrder[i];
                song.Place(b + i * 0.5, Instruments.Koto(chord.Tone(step) * 2, song.NextSeed()), section == 2 ? 0.2 : 0.15, pan: -0.35);
            }
            if (bar % 4 == 0)
            {
                song.Place(b, Instruments.Rin(Pitch.Hz(section == 3 ? "F5" : "C6")), 0.1, pan: 0.3);
            }
        });
        song.PlayPattern("........o.......", Instruments.Shaker, 0.05, pan: -0.2, fromBar: bars * 3, toBar: bars * 4);
        return song.Finish(wet: 0.4, roomSize: 0.86, damping: 0.3);
    }
}
