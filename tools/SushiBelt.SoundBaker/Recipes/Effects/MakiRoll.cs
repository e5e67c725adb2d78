/*
 * Sweeps and swells a noise buffer, lays seven wood-block clicks over it and softens the sum with
 * a low-pass.
 */
using SushiBelt.SoundBaker.Synth;

namespace SushiBelt.SoundBaker.Recipes.Effects;

/// <summary>"maki_roll.mp3": rolling swish (~0.4 s) — a swelling filtered-noise sweep with the soft clicks of a bamboo mat.</summary>
internal sealed class MakiRoll : EffectRecipe
{
    private const double Length = 0.4;

    public override string FileName => "maki_roll.mp3";

    protected override float[] RenderMono()
    {
        // The band centre rises from 500 Hz to 500 * 8 = 4000 Hz at 0.2 s, then falls back.
        float[] swish = Filter.StateVariable(Noise.White(Length, 61), FilterMode.BandPass,
            t => 500 * Math.Pow(8, Math.Sin(Math.PI * Math.Min(1, t / Length))), 1.2);
        // Min keeps the sine from going negative past the end, where Pow with 1.5 would give NaN.
        Envelope.Apply(swish, t => Math.Pow(Math.Sin(Math.PI * Math.Min(1, t / Length)), 1.5));

        float[] clip = MonoMix.Silence(Length);
        MonoMix.Add(clip, swish, 0, 1);
        for (int i = 0; i < 7; i++)
        {
            MonoMix.Add(clip, Instruments.WoodBlock(900 + 40 * i, 62 + i), 0.04 + i * 0.045, 0.15);
        }
        return Filter.LowPass(clip, 6000);
    }
}
