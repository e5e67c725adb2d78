/*
 * Plays three horn notes, G4, F#4 and F4, 0.22 s apart and low-passes the mix; only the last one
 * droops.
 */
using SushiBelt.SoundBaker.Music;
using SushiBelt.SoundBaker.Synth;

namespace SushiBelt.SoundBaker.Recipes.Effects;

/// <summary>"sushi_wrong.mp3": comic descending "wah wah wah-ah" — a soft muted-horn tone through a wah filter.</summary>
internal sealed class SushiWrong : EffectRecipe
{
    public override string FileName => "sushi_wrong.mp3";

    protected override float[] RenderMono()
    {
        float[] clip = MonoMix.Silence(0.95);
        MonoMix.Add(clip, Wah(Pitch.Hz("G4"), 0.2, droop: false), 0, 0.8);
        MonoMix.Add(clip, Wah(Pitch.Hz("F#4"), 0.2, droop: false), 0.22, 0.8);
        MonoMix.Add(clip, Wah(Pitch.Hz("F4"), 0.48, droop: true), 0.44, 0.85);
        return Filter.LowPass(clip, 3500);
    }

    private static float[] Wah(double hz, double length, bool droop)
    {
        Func<double, double> pitch = t =>
        {
            double vibrato = droop ? 1 + 0.015 * Math.Min(1, t / 0.15) * Math.Sin(2 * Math.PI * 5.5 * t) : 1;
            // Holds the pitch for 0.2 s, then slides down 1.5 semitones by the end, taking F4 from
            // about 349 to 320 Hz; a drooping note must be longer than 0.2 s.
            double fall = droop ? Math.Pow(2, -1.5 / 12 * Math.Max(0, (t - 0.2) / (length - 0.2))) : 1;
            return hz * vibrato * fall;
        };
        float[] horn = Oscillator.Render(length, pitch, Wave.SoftSaw(10));
        // The drooping note's cutoff peaks at 2200 Hz twice and then starts a third rise; a plain
        // note opens and closes once.
        Func<double, double> wah = droop
            ? t => 300 + 1900 * Math.Abs(Math.Sin(Math.PI * 2.2 * t / length))
            : t => 300 + 1900 * Math.Sin(Math.PI * Math.Min(1, t / length));
        Filter.StateVariable(horn, FilterMode.LowPass, wah, 4);
        return Envelope.Apply(horn, Envelope.Gate(0.02, length - 0.05, 0.05));
    }
}
