using Microsoft.Xna.Framework.Audio;
using SushiBelt.Engine.Audio;
using SushiBelt.Engine.Diagnostics;

namespace SushiBelt.Desktop.Audio;

/// <summary>
/// Sound through MonoGame (OpenAL). A short clip (the effects) is decoded once, on its first player, and shared by all
/// its players: a WAV at once, an MP3 or Ogg on a worker so that it does not hold up a frame (its players are silent,
/// with the clip's timing, until the samples are ready; <see cref="Pump"/> moves them over each frame). A long MP3
/// (the music) is never decoded whole: each of its players streams it (<see cref="StreamingSoundPlayer"/>, topped up
/// by <see cref="Pump"/>). A clip that cannot be decoded is logged once and gets silent players with the same timing.
/// Made by <see cref="CreateOrSilent"/>, which falls back to the silent backend when there is no sound device.
/// Main loop only.
/// </summary>
internal sealed class MonoGameAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>An MP3 at least this long (seconds) streams instead of being decoded whole.</summary>
    public const float StreamFromSeconds = 10;

    private readonly Dictionary<AudioClip, ClipDecode> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly List<PendingSoundPlayer> _pending = [];
    private readonly List<StreamingSoundPlayer> _streams = [];
    private readonly SilentAudioBackend _silent = new();

    private MonoGameAudioBackend()
    {
    }

    /// <summary>The sound device's backend, or the silent one (with one log line) when audio cannot start.</summary>
    public static IAudioBackend CreateOrSilent()
    {
        try
        {
            using var probe = new SoundEffect(new byte[4], 22050, AudioChannels.Mono);
            using SoundEffectInstance instance = probe.CreateInstance();
            return new MonoGameAudioBackend();
        }
        catch (Exception ex) when (ex is NoAudioHardwareException or InvalidOperationException
            or DllNotFoundException or TypeInitializationException or EntryPointNotFoundException)
        {
            Log.Info($"no sound output ({ex.GetType().Name}: {ex.Message}); the game runs silent");
            return new SilentAudioBackend();
        }
    }

    public ISoundPlayer CreatePlayer(AudioClip? clip)
    {
        if (clip is null) return _silent.CreatePlayer(null);
        if (Streams(clip)) return CreateStreaming(clip);
        if (!_clips.TryGetValue(clip, out ClipDecode? decode))
        {
            decode = new ClipDecode(clip);
            _clips[clip] = decode;
        }
        decode.TryFinish();
        if (decode.IsPending)
        {
            var pending = new PendingSoundPlayer(decode, _silent.CreatePlayer(clip), clip.Length);
            _pending.Add(pending);
            return pending;
        }
        return decode.CreateReal(clip.Length) ?? _silent.CreatePlayer(clip);
    }

    /// <summary>True for a clip that streams rather than being decoded whole.</summary>
    public static bool Streams(AudioClip clip) => clip.Format == AudioFormat.Mp3 && clip.Length >= StreamFromSeconds;

    /// <summary>Once a frame: players whose clip has finished decoding move to the real sound; streams are topped up.</summary>
    public void Pump()
    {
        for (int i = _pending.Count - 1; i >= 0; i--)
        {
            if (_pending[i].TryUpgrade()) _pending.RemoveAt(i);
        }
        for (int i = _streams.Count - 1; i >= 0; i--)
        {
            if (_streams[i].IsDisposed) _streams.RemoveAt(i);
            else _streams[i].Pump();
        }
    }

    private ISoundPlayer CreateStreaming(AudioClip clip)
    {
        try
        {
            var stream = new StreamingSoundPlayer(clip, clip.Length);
            _streams.Add(stream);
            return stream;
        }
        catch (Exception ex) when (ex is InvalidDataException or InvalidOperationException or ArgumentException or NoAudioHardwareException)
        {
            Log.Error($"sound could not be decoded: {clip.Name} ({clip.Format}): {ex.Message}");
            return _silent.CreatePlayer(clip);
        }
    }

    public void Dispose()
    {
        foreach (PendingSoundPlayer p in _pending) p.Dispose();
        _pending.Clear();
        foreach (StreamingSoundPlayer s in _streams) s.Dispose();
        _streams.Clear();
        foreach (ClipDecode d in _clips.Values) d.Dispose();
        _clips.Clear();
    }
}
