using System.Globalization;
using SushiBelt.SoundBaker.Output;
using SushiBelt.SoundBaker.Recipes;
using SushiBelt.SoundBaker.Synth;

namespace SushiBelt.SoundBaker;

/// <summary>
/// Turns recipes into files: render → clean up (DC removal; edge fades for one-shots) → level to the
/// recipe's peak (or RMS under a peak ceiling) → write WAV, or WAV then MP3 via lame. Prints one line per file.
/// </summary>
internal sealed class Baker(string outputDirectory)
{
    public void Bake(SoundRecipe recipe)
    {
        float[][] channels = recipe.Render();
        if (!recipe.IsLoop)
        {
            foreach (var channel in channels)
            {
                Filter.HighPass(channel, 20);
            }
        }
        Loudness.RemoveMean(channels);
        if (!recipe.IsLoop)
        {
            foreach (var channel in channels)
            {
                Envelope.FadeEdges(channel, 0.002, Math.Clamp(Dsp.Time(channel.Length) * 0.25, 0.015, 0.12));
            }
        }
        Loudness.Level(channels, recipe.PeakDb, recipe.RmsDb);

        string target = Path.Combine(outputDirectory, recipe.FileName);
        if (recipe.FileName.EndsWith(".mp3", StringComparison.Ordinal))
        {
            string wav = Path.Combine(Path.GetTempPath(), $"soundbaker-{Environment.ProcessId}-{Path.GetFileNameWithoutExtension(recipe.FileName)}.wav");
            WavWriter.Write(wav, channels, Dsp.SampleRate);
            try
            {
                Mp3Encoder.Encode(wav, target, recipe.Mp3Kbps, channels.Length == 1);
            }
            finally
            {
                File.Delete(wav);
            }
        }
        else
        {
            WavWriter.Write(target, channels, Dsp.SampleRate);
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{recipe.FileName,-24} {Dsp.Time(channels[0].Length),7:0.000} s  {channels.Length} ch  peak {Dsp.GainToDb(Loudness.Peak(channels)),6:0.0} dBFS  rms {Loudness.RmsDb(channels),6:0.0} dBFS  {new FileInfo(target).Length / 1024.0,7:0.0} KB"));
    }
}
