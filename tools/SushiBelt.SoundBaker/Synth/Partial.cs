namespace SushiBelt.SoundBaker.Synth;

/// <summary>One sine partial of a struck tone: frequency ratio to the fundamental, amplitude and decay time (seconds to 1/e).</summary>
internal readonly record struct Partial(double Ratio, double Amplitude, double Decay);
