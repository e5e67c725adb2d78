using SushiBelt.SoundBaker.Music;
using SushiBelt.SoundBaker.Synth;

namespace SushiBelt.SoundBaker.Recipes.Effects;

/// <summary>"reddot.wav": notification blip — two quick soft sine notes stepping up a fourth.</summary>
internal sealed class RedDot : EffectRecipe
{
    public override string FileName => "reddot.wav";

    protected override float[] RenderMono()
    {
        float[] first = Envelope.Apply(Blip(Pitch.Hz("E6"), 0.07), Envelope.Gate(0.002, 0.05, 0.015));
        float[] clip = MonoMix.Silence(0.22);
        MonoMix.Add(clip, first, 0, 0.8);
        MonoMix.Add(clip, Blip(Pitch.Hz("A6"), 0.16), 0.06, 1);
        return clip;
    }

    private static float[] Blip(double hz, double length) =>
        Envelope.Apply(
            Oscillator.Partials(hz, length, new Partial(1, 1, 0.05), new Partial(2, 0.15, 0.03)),
            Envelope.Gate(0.002, 99, 1));
}
