namespace SushiBelt.SoundBaker.Recipes;

/// <summary>Base of the background music loops: levelled by RMS well below the effects, stereo, 80 kbps, seamless.</summary>
internal abstract class MusicRecipe : SoundRecipe
{
    public override double PeakDb => -4;

    public override double? RmsDb => -23;

    public sealed override bool IsLoop => true;

    public override int Mp3Kbps => 80;
}
