/*
 * Builds the fanfare in three overlapping layers on one 1.5 s clip: a run, a held chord and random
 * sparkles. Room is added to the finished mix, and a closing gate fades the result.
 */
using SushiBelt.SoundBaker.Music;
using SushiBelt.SoundBaker.Synth;

namespace SushiBelt.SoundBaker.Recipes.Effects;

/// <summary>"menu_unlock.mp3": sparkly fanfare (~1.5 s) — a rising koto/marimba run into a ringing chord with sparkles.</summary>
internal sealed class MenuUnlock : EffectRecipe
{
    public override string FileName => "menu_unlock.mp3";

    protected override float[] RenderMono()
    {
        float[] clip = MonoMix.Silence(1.5);
        string[] run = ["C5", "E5", "G5", "C6", "E6"];
        for (int i = 0; i < run.Length; i++)
        {
            double hz = Pitch.Hz(run[i]);
            // Koto and marimba strike together every 70 ms, so the last run note lands at 0.28 s,
            // ahead of the chord at 0.38 s.
            MonoMix.Add(clip, Instruments.Koto(hz, 40 + i), i * 0.07, 0.5);
            MonoMix.Add(clip, Instruments.Marimba(hz), i * 0.07, 0.35);
        }
        string[] chord = ["C5", "G5", "C6", "E6", "G6"];
        for (int i = 0; i < chord.Length; i++)
        {
            MonoMix.Add(clip, Instruments.Koto(Pitch.Hz(chord[i]), 50 + i), 0.38, 0.3);
        }
        MonoMix.Add(clip, Instruments.Bell(Pitch.Hz("E6"), 1.4), 0.38, 0.3);
        MonoMix.Add(clip, Instruments.Bell(Pitch.Hz("G6"), 1.4), 0.38, 0.25);

        string[] sparkles = ["C7", "D7", "E7", "G7", "A7", "C8"];
        var random = new Random(41);
        for (int i = 0; i < 10; i++)
        {
            MonoMix.Add(clip, Instruments.Sparkle(Pitch.Hz(sparkles[random.Next(sparkles.Length)])), 0.42 + random.NextDouble() * 0.8, 0.18);
        }
        float[] wet = MonoMix.WithRoom(clip, 0.35, roomSize: 0.85);
        // Gating after the room fades the reverb tail too; 1.1 + 0.4 s matches the 1.5 s clip.
        return Envelope.Apply(wet, Envelope.Gate(0.001, 1.1, 0.4));
    }
}
