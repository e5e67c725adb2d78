namespace SushiBelt.SoundBaker.Recipes;

/// <summary>
/// One sound of the game: its file name (the asset key under "audio/"), how to synthesise it, and how it is
/// levelled and encoded. Effects are mono one-shots that get edge fades; music loops are stereo, never faded,
/// and their length is a whole number of bars.
/// </summary>
internal abstract class SoundRecipe
{
    public abstract string FileName { get; }

    /// <summary>Target peak level in dBFS.</summary>
    public virtual double PeakDb => -3;

    /// <summary>When set, the clip is levelled to this RMS in dBFS instead, with <see cref="PeakDb"/> as a ceiling.</summary>
    public virtual double? RmsDb => null;

    public virtual bool IsLoop => false;

    /// <summary>MP3 bit rate (ignored for .wav outputs).</summary>
    public virtual int Mp3Kbps => 96;

    /// <summary>Sample rate of the written file: the synthesis rate, or a lower one (the music, to keep its decoded size small).</summary>
    public virtual int OutputRate => Synth.Dsp.SampleRate;

    /// <summary>True when the written file is mono (a stereo render is mixed down first).</summary>
    public virtual bool MonoOutput => false;

    /// <summary>Synthesises the raw channels (1 = mono, 2 = stereo) at <see cref="Synth.Dsp.SampleRate"/>.</summary>
    public abstract float[][] Render();
}
