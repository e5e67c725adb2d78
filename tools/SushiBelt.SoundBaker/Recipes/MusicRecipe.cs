namespace SushiBelt.SoundBaker.Recipes;

/// <summary>
/// Base of the background music loops: levelled by RMS well below the effects, seamless. Rendered in stereo,
/// written as mono at 32 kHz and 64 kbps: a two-and-a-half-minute loop then decodes to about 9 MB of 16-bit
/// samples instead of 26 MB for stereo at 44.1 kHz. 32 kHz is the lowest MPEG-1 rate: the desktop's decoder
/// trims the encoder's delay and padding only for MPEG-1, and an untrimmed loop would click at every repeat.
/// </summary>
internal abstract class MusicRecipe : SoundRecipe
{
    public override double PeakDb => -4;

    public override double? RmsDb => -23;

    public sealed override bool IsLoop => true;

    public override int Mp3Kbps => 64;

    public override int OutputRate => 32000;

    public override bool MonoOutput => true;
}
