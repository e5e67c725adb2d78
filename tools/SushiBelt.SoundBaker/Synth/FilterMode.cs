namespace SushiBelt.SoundBaker.Synth;

/// <summary>Which output of the state-variable filter to take.</summary>
internal enum FilterMode
{
    LowPass,
    BandPass,
    HighPass,
}
