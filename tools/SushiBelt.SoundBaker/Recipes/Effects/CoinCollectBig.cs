/*
 * Mixes twelve short dings, voiced by CoinCollectSmall, into one second of silence, then adds a
 * sparkle and room.
 */
using SushiBelt.SoundBaker.Music;
using SushiBelt.SoundBaker.Synth;

namespace SushiBelt.SoundBaker.Recipes.Effects;

/// <summary>"coin_collect_big.mp3": a coin cascade — a dozen dings tumbling over a high pentatonic, then a sparkle.</summary>
internal sealed class CoinCollectBig : EffectRecipe
{
    public override string FileName => "coin_collect_big.mp3";

    protected override float[] RenderMono()
    {
        string[] pitches = ["E6", "G6", "A6", "B6", "D7", "E7"];
        // The fixed seed makes each bake draw the same pitches and offsets.
        var random = new Random(31);
        float[] clip = MonoMix.Silence(1.0);
        for (int i = 0; i < 12; i++)
        {
            double hz = Pitch.Hz(pitches[random.Next(pitches.Length)]);
            // Jitter stays under 12 ms, less than the 50 ms step, so the dings keep their order.
            double at = i * 0.05 + random.NextDouble() * 0.012;
            MonoMix.Add(clip, CoinCollectSmall.Ding(hz, 0.35), at, 0.9 * Math.Pow(0.93, i));
        }
        MonoMix.Add(clip, Instruments.Sparkle(Pitch.Hz("E7")), 0.62, 0.35);
        return MonoMix.WithRoom(clip, 0.2);
    }
}
