/*
 * Mixes two bonks, the second lower and quieter and begun while the first still sounds, then dulls
 * them with a low-pass.
 */
using SushiBelt.SoundBaker.Synth;

namespace SushiBelt.SoundBaker.Recipes.Effects;

/// <summary>"tap_none.wav": muted refusal — two low, dull "bonk"s stepping down ("uh-uh").</summary>
internal sealed class TapNone : EffectRecipe
{
    public override string FileName => "tap_none.wav";

    protected override float[] RenderMono()
    {
        float[] clip = MonoMix.Silence(0.26);
        MonoMix.Add(clip, Bonk(200), 0, 1);
        MonoMix.Add(clip, Bonk(150), 0.09, 0.85);
        return Filter.LowPass(clip, 1500);
    }

    private static float[] Bonk(double hz)
    {
        // The pitch drops from 1.3 * hz to hz in 20 ms, so the 200 Hz bonk starts at 260 Hz.
        float[] body = Oscillator.Render(0.16, Oscillator.Glide(hz * 1.3, hz, 0.02), Wave.Triangle);
        Envelope.Apply(body, Envelope.AttackDecay(0.002, 0.045));
        float[] knock = Oscillator.Partials(hz * 2.3, 0.05, new Partial(1, 1, 0.012));
        return MonoMix.Add(body, knock, 0, 0.3);
    }
}
