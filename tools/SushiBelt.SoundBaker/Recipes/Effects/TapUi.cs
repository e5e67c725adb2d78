/*
 * Layers three decaying sounds that start together: a falling blip, a quieter low sine and a noise
 * tick.
 */
using SushiBelt.SoundBaker.Synth;

namespace SushiBelt.SoundBaker.Recipes.Effects;

/// <summary>"tap_ui.wav": soft interface click — a tiny falling sine blip with a faint tick on top.</summary>
internal sealed class TapUi : EffectRecipe
{
    public override string FileName => "tap_ui.wav";

    protected override float[] RenderMono()
    {
        float[] blip = Oscillator.Render(0.08, Oscillator.Glide(1500, 1150, 0.03), Wave.Sine);
        Envelope.Apply(blip, Envelope.AttackDecay(0.001, 0.014));
        float[] thock = Envelope.Apply(Oscillator.Sine(620, 0.05), Envelope.AttackDecay(0.001, 0.01));
        float[] tick = Filter.StateVariable(Noise.White(0.01, 11), FilterMode.BandPass, 3500, 1.5);
        // This decay is about a tenth of the blip's, so the noise marks only the onset.
        Envelope.Apply(tick, Envelope.AttackDecay(0.0003, 0.0015));

        // At 0.09 s the clip is just longer than its longest layer, the 0.08 s blip.
        float[] clip = MonoMix.Silence(0.09);
        MonoMix.Add(clip, blip, 0, 1);
        MonoMix.Add(clip, thock, 0, 0.4);
        return MonoMix.Add(clip, tick, 0, 0.25);
    }
}
