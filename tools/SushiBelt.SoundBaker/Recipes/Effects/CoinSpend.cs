/*
 * Shapes a noise burst, then layers it with two clinks and two bells in half a second of silence;
 * a low-pass over the whole mix softens the top end.
 */
using SushiBelt.SoundBaker.Music;
using SushiBelt.SoundBaker.Synth;

namespace SushiBelt.SoundBaker.Recipes.Effects;

/// <summary>"coin_spend.wav": coins dropping into the till — two metallic clinks, a soft "cha", then a bright "ching".</summary>
internal sealed class CoinSpend : EffectRecipe
{
    public override string FileName => "coin_spend.wav";

    protected override float[] RenderMono()
    {
        float[] cha = Filter.HighPass(Noise.White(0.05, 71), 3000);
        // Apply works on cha in place, so its result can be dropped.
        Envelope.Apply(cha, Envelope.AttackDecay(0.002, 0.012));

        float[] clip = MonoMix.Silence(0.5);
        MonoMix.Add(clip, Clink(2600), 0, 0.6);
        MonoMix.Add(clip, Clink(3100), 0.06, 0.45);
        MonoMix.Add(clip, cha, 0.12, 0.25);
        MonoMix.Add(clip, Instruments.Bell(Pitch.Hz("A6"), 0.5), 0.13, 0.7);
        MonoMix.Add(clip, Instruments.Bell(Pitch.Hz("E7"), 0.4), 0.13, 0.4);
        return Filter.StateVariable(clip, FilterMode.LowPass, 9000, 0.7);
    }

    /// <summary>
    /// Ratios such as 1.51 and 2.33 are not whole multiples of hz, which makes the clink sound
    /// metallic.
    /// </summary>
    private static float[] Clink(double hz) =>
        Oscillator.Struck(hz, 0.25, 0.0005,
            new Partial(1, 1, 0.05), new Partial(1.51, 0.6, 0.04), new Partial(2.33, 0.4, 0.03), new Partial(3.9, 0.2, 0.02));
}
