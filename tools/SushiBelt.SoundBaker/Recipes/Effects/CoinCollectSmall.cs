using SushiBelt.SoundBaker.Music;
using SushiBelt.SoundBaker.Synth;

namespace SushiBelt.SoundBaker.Recipes.Effects;

/// <summary>"coin_collect_small.mp3": a single coin ding — a short grace note leaping up to a ringing one.</summary>
internal sealed class CoinCollectSmall : EffectRecipe
{
    public override string FileName => "coin_collect_small.mp3";

    protected override float[] RenderMono()
    {
        float[] grace = Envelope.Apply(Ding(Pitch.Hz("B5"), 0.08), Envelope.Gate(0.001, 0.055, 0.015));
        float[] clip = MonoMix.Silence(0.42);
        MonoMix.Add(clip, grace, 0, 0.7);
        MonoMix.Add(clip, Ding(Pitch.Hz("E6"), 0.36), 0.06, 1);
        return clip;
    }

    /// <summary>The coin voice, also used by the cascade.</summary>
    public static float[] Ding(double hz, double length) =>
        Envelope.Apply(
            Oscillator.Partials(hz, length, new Partial(1, 1, 0.15), new Partial(2.0, 0.3, 0.08), new Partial(4.1, 0.1, 0.03)),
            Envelope.Gate(0.001, 99, 1));
}
