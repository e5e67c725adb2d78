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
        if (recipe.MonoOutput && channels.Length == 2) channels = [MonoMix.Down(channels[0], channels[1])];
        // A looped MP3 is a whole number of 1152-sample frames: the decoder then returns exactly the loop.
        int multiple = recipe.IsLoop && recipe.FileName.EndsWith(".mp3", StringComparison.Ordinal) ? Mp3Encoder.FrameSamples : 1;
        if (recipe.OutputRate != Dsp.SampleRate) channels = [.. channels.Select(c => Resampler.Process(c, Dsp.SampleRate, recipe.OutputRate, recipe.IsLoop, multiple))];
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
            WavWriter.Write(wav, channels, recipe.OutputRate);
            try
            {
                Mp3Encoder.Encode(wav, target, recipe.Mp3Kbps, channels.Length == 1, recipe.OutputRate);
            }
            finally
            {
                File.Delete(wav);
            }
        }
        else
        {
            WavWriter.Write(target, channels, recipe.OutputRate);
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{recipe.FileName,-24} {channels[0].Length / (double)recipe.OutputRate,7:0.000} s  {channels.Length} ch  {recipe.OutputRate} Hz  peak {Dsp.GainToDb(Loudness.Peak(channels)),6:0.0} dBFS  rms {Loudness.RmsDb(channels),6:0.0} dBFS  {new FileInfo(target).Length / 1024.0,7:0.0} KB"));
    }
}
