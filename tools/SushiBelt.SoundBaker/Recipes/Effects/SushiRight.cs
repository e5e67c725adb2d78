/*
 * Mixes three bell notes, each doubled by a marimba, into 0.8 s of silence and adds room to the
 * sum.
 */
using SushiBelt.SoundBaker.Music;
using SushiBelt.SoundBaker.Synth;

namespace SushiBelt.SoundBaker.Recipes.Effects;

/// <summary>"sushi_right.mp3": happy short chime — a quick rising pentatonic bell arpeggio over soft marimba.</summary>
internal sealed class SushiRight : EffectRecipe
{
    public override string FileName => "sushi_right.mp3";

    protected override float[] RenderMono()
    {
        float[] clip = MonoMix.Silence(0.8);
        string[] notes = ["E6", "G6", "C7"];
        for (int i = 0; i < notes.Length; i++)
        {
            double hz = Pitch.Hz(notes[i]);
            double at = i * 0.065;
            MonoMix.Add(clip, Instruments.Bell(hz, 0.6), at, 0.45);
            // Half the frequency puts the marimba an octave below the bell, so C7 is paired with
            // C6.
            MonoMix.Add(clip, Instruments.Marimba(hz / 2), at, 0.6);
        }
        return MonoMix.WithRoom(clip, 0.25);
    }
}
