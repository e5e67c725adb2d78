using SushiBelt.SoundBaker.Music;
using SushiBelt.SoundBaker.Synth;

namespace SushiBelt.SoundBaker.Recipes.Effects;

/// <summary>A two-note figure shared by the little "ding" effects: a short, damped grace note leaping up to a ringing main note.</summary>
internal static class GraceNote
{
    private const double GraceHold = 0.05;
    private const double MainAt = 0.06;

    /// <param name="voice">Voice (hz, length in seconds) → mono buffer.</param>
    /// <param name="grace">Note name of the grace note.</param>
    /// <param name="main">Note name of the main note.</param>
    /// <param name="mainLength">Seconds the main note rings.</param>
    /// <param name="graceGain">Level of the grace note against the main note.</param>
    public static float[] Render(Func<double, double, float[]> voice, string grace, string main, double mainLength, double graceGain)
    {
        float[] first = Envelope.Apply(voice(Pitch.Hz(grace), GraceHold + 0.02), Envelope.Gate(0.001, GraceHold, 0.015));
        float[] clip = MonoMix.Silence(MainAt + mainLength);
        MonoMix.Add(clip, first, 0, graceGain);
        return MonoMix.Add(clip, voice(Pitch.Hz(main), mainLength), MainAt, 1);
    }
}
