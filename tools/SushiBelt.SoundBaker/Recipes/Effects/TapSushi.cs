/*
 * Renders a gliding sine and a noise burst, shapes each with its own fast decay, mixes both from
 * time zero and low-passes the sum.
 */
using SushiBelt.SoundBaker.Synth;

namespace SushiBelt.SoundBaker.Recipes.Effects;

/// <summary>"tap_sushi.wav": soft squishy pop — an upward sine "bloop" with a breathy filtered squish.</summary>
internal sealed class TapSushi : EffectRecipe
{
    public override string FileName => "tap_sushi.wav";

    protected override float[] RenderMono()
    {
        float[] pop = Oscillator.Render(0.16, Oscillator.Glide(240, 640, 0.05), Wave.Sine);
        Envelope.Apply(pop, Envelope.AttackDecay(0.003, 0.04));
        // The band centre climbs from 700 to 2700 Hz in 60 ms; Min then holds it there for the
        // rest of the noise.
        float[] squish = Filter.StateVariable(Noise.White(0.1, 21), FilterMode.BandPass, t => 700 + 2000 * Math.Min(1, t / 0.06), 2.5);
        Envelope.Apply(squish, Envelope.AttackDecay(0.004, 0.02));

        float[] clip = MonoMix.Silence(0.16);
        MonoMix.Add(clip, pop, 0, 1);
        MonoMix.Add(clip, squish, 0, 0.25);
        return Filter.StateVariable(clip, FilterMode.LowPass, 4500, 0.7);
    }
}
