/*
 * Builds the loop from one melody, played twice in different voices, and a progression that drives
 * bass, arpeggio and bell. It uses no percussion patterns. Melody and Progression both hold eight
 * bars, and the melody's count sets the loop length, so change them together.
 */
using SushiBelt.SoundBaker.Music;
using SushiBelt.SoundBaker.Synth;

namespace SushiBelt.SoundBaker.Recipes.Music;

/// <summary>
/// "myshop.mp3": review-screen loop — calm, slow koto melody in F major pentatonic over a gentle koto
/// arpeggio, soft bass and a temple bell every four bars, in a larger room; 80 bpm, 8 bars = 24 s.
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

    public override string FileName => "myshop.mp3";

    public override float[][] Render()
    {
        var song = new LoopArranger(bpm: 80, bars: Score.Bars(Melody), swing: 0.5, seed: 4);
        song.PlayScore(Melody, Instruments.Koto, 0.5, pan: 0.15);
        // Half the frequency doubles the koto an octave lower, at about a quarter of its level.
        song.PlayScore(Melody, (hz, _) => Instruments.Marimba(hz / 2), 0.12);
        song.Chords(Progression, (bar, chord) =>
        {
            double b = bar * 4;
            song.Place(b, Instruments.Bass(chord.Root * 2, song.NextSeed()), 0.4);
            song.Place(b + 2, Instruments.Bass(chord.Fifth * 2, song.NextSeed()), 0.25);
            for (int i = 0; i < ArpeggioOrder.Length; i++)
            {
                song.Place(b + i * 0.5, Instruments.Koto(chord.Tone(ArpeggioOrder[i]) * 2, song.NextSeed()), 0.15, pan: -0.35);
            }
            // True for bars 0 and 4, the starts of the two halves of the melody.
            if (bar % 4 == 0)
            {
                song.Place(b, Instruments.Rin(Pitch.Hz("C6")), 0.1, pan: 0.3);
            }
        });
        return song.Finish(wet: 0.4, roomSize: 0.86, damping: 0.3);
    }
}
