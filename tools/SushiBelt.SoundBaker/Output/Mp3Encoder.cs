using System.Diagnostics;
using System.Globalization;

namespace SushiBelt.SoundBaker.Output;

/// <summary>
/// Encodes a WAV file to MP3 with the external `lame` encoder (bake time only). Constant bit rate, sample
/// rate kept as written (44.1 kHz for effects, 32 kHz for music), and the LAME info tag left on: it records the encoder delay and padding, so
/// gapless-aware decoders trim them and a loop stays sample-exact.
/// </summary>
internal static class Mp3Encoder
{
    /// <summary>Samples per channel in one MPEG-1 layer III frame.</summary>
    public const int FrameSamples = 1152;

    public static void Encode(string wavPath, string mp3Path, int kbps, bool mono, int sampleRate)
    {
        var start = new ProcessStartInfo("lame")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (string arg in new[]
        {
            "--quiet", "--noreplaygain", "-q", "2", "--cbr", "-b", kbps.ToString(CultureInfo.InvariantCulture),
            "-m", mono ? "m" : "j", "--resample", (sampleRate / 1000.0).ToString("0.##", CultureInfo.InvariantCulture), wavPath, mp3Path,
        })
        {
            start.ArgumentList.Add(arg);
        }
        using var process = Process.Start(start)
            ?? throw new InvalidOperationException("Could not start 'lame'; install it (apt-get install lame).");
        string errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"lame failed for {wavPath}: {errors}");
        }
    }
}
