using Microsoft.Xna.Framework.Audio;
using SushiBelt.Engine.Audio;
using SushiBelt.Engine.Diagnostics;

namespace SushiBelt.Desktop.Audio;

/// <summary>
/// Sound through MonoGame (OpenAL). Each clip is decoded once, on its first player, and shared by all its
/// players. A clip that cannot be decoded is logged once and gets silent players with the same timing.
/// Made by <see cref="CreateOrSilent"/>, which falls back to the silent backend when there is no sound device.
/// Main loop only.
/// </summary>
internal sealed class MonoGameAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<AudioClip, SoundEffect?> _effects = new(ReferenceEqualityComparer.Instance);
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
        if (!_effects.TryGetValue(clip, out SoundEffect? effect))
        {
            effect = Decode(clip);
            _effects[clip] = effect;
        }
        return effect is null ? _silent.CreatePlayer(clip) : new MonoGameSoundPlayer(effect, clip.Length);
    }

    private static SoundEffect? Decode(AudioClip clip)
    {
        try
        {
            return PcmDecoder.Decode(clip);
        }
        catch (Exception ex) when (ex is InvalidDataException or InvalidOperationException or ArgumentException
            or IOException or NotSupportedException or IndexOutOfRangeException or NoAudioHardwareException)
        {
            Log.Error($"sound could not be decoded: {clip.Name} ({clip.Format}): {ex.Message}");
            return null;
        }
    }

    public void Dispose()
    {
        foreach (SoundEffect? e in _effects.Values) e?.Dispose();
        _effects.Clear();
    }
}
