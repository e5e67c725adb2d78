using Microsoft.Xna.Framework.Audio;
using SushiBelt.Engine.Audio;
using SushiBelt.Engine.Diagnostics;

namespace SushiBelt.Desktop.Audio;

/// <summary>
/// One clip's way to the sound device, shared by all its players. Lifecycle: made on the clip's first player
/// (a WAV is ready at once; an MP3 or Ogg starts decoding on a worker) → <see cref="TryFinish"/> on the main loop
/// until it is ready or failed → <see cref="Dispose"/>. A clip that cannot be decoded is logged once and
/// stays failed (its players stay silent, with the clip's timing).
/// </summary>
internal sealed class ClipDecode : IPendingSound, IDisposable
{
    private readonly AudioClip _clip;
    private Task<PcmData>? _decoding;

    public ClipDecode(AudioClip clip)
    {
        _clip = clip;
        if (PcmDecoder.IsCompressed(clip)) _decoding = Task.Run(() => PcmDecoder.DecodeCompressed(clip));
        else Finish(() => PcmDecoder.FromWav(clip));
    }

    /// <summary>The sound once ready; null while decoding or after a failure.</summary>
    public SoundEffect? Sound { get; private set; }

    public bool Failed { get; private set; }

    public bool IsPending => _decoding is not null;

    /// <summary>Main loop: takes a finished decode to the device. True when the clip is no longer pending.</summary>
    public bool TryFinish()
    {
        if (_decoding is not { IsCompleted: true } done) return _decoding is null;
        _decoding = null;
        Finish(() => PcmDecoder.ToSound(done.GetAwaiter().GetResult()));
        return true;
    }

    public ISoundPlayer? CreateReal(float length) => Sound is { } sound ? new MonoGameSoundPlayer(sound, length) : null;

    private void Finish(Func<SoundEffect> make)
    {
        try
        {
            Sound = make();
        }
        catch (Exception ex) when (ex is InvalidDataException or InvalidOperationException or ArgumentException
            or IOException or NotSupportedException or IndexOutOfRangeException or NoAudioHardwareException)
        {
            Log.Error($"sound could not be decoded: {_clip.Name} ({_clip.Format}): {ex.Message}");
            Failed = true;
        }
    }

    public void Dispose()
    {
        Sound?.Dispose();
        Sound = null;
    }
}
