using SushiBelt.SoundBaker.Synth;

namespace SushiBelt.SoundBaker.Recipes.Effects;

/// <summary>"coin_collect_small.mp3": a single coin ding — a short grace note leaping up to a ringing one.</summary>
internal sealed class CoinCollectSmall : EffectRecipe
{
    public override string FileName => "coin_collect_small.mp3";

    protected override float[] RenderMono() => GraceNote.Render(Ding, "B5", "E6", mainLength: 0.36, graceGain: 0.7);

    /// <summary>The coin voice, also used by the cascade.</summary>
    public static float[] Ding(double hz, double length) =>
        Oscillator.Struck(hz, length, 0.001, new Partial(1, 1, 0.15), new Partial(2.0, 0.3, 0.08), new Partial(4.1, 0.1, 0.03));
}
