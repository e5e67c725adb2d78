using SushiBelt.SoundBaker.Synth;

namespace SushiBelt.SoundBaker.Recipes.Effects;

/// <summary>"reddot.wav": notification blip — two quick soft sine notes stepping up a fourth.</summary>
internal sealed class RedDot : EffectRecipe
{
    public override string FileName => "reddot.wav";

    protected override float[] RenderMono() => GraceNote.Render(Blip, "E6", "A6", mainLength: 0.16, graceGain: 0.8);

    private static float[] Blip(double hz, double length) =>
        Oscillator.Struck(hz, length, 0.002, new Partial(1, 1, 0.05), new Partial(2, 0.15, 0.03));
}
