namespace SushiBelt.SoundBaker.Recipes;

/// <summary>
/// Base of the background music loops: levelled by RMS well below the effects, seamless. Rendered in stereo,
/// written as mono at 22.05 kHz and 48 kbps: a two-and-a-half-minute loop then decodes to about 6.6 MB of
/// 16-bit samples instead of 26 MB for stereo at 44.1 kHz.
/// </summary>
internal abstract class MusicRecipe : SoundRecipe
{
    public override double PeakDb => -4;

    public override double? RmsDb => -23;

    public sealed override bool IsLoop => true;

    public override int Mp3Kbps => 48;

    public override int OutputRate => Synth.Dsp.SampleRate / 2;

    public override bool MonoOutput => true;
}
