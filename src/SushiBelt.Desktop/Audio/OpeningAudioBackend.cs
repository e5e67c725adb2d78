using SushiBelt.Engine.Audio;

namespace SushiBelt.Desktop.Audio;

/// <summary>
/// The sound device opened on a worker (<see cref="MonoGameAudioBackend.CreateOrSilent"/>) while the game is made and
/// the window opens. Lifecycle: <see cref="Open"/> → the first player waits for the device, later ones go straight to it
/// → <see cref="Pump"/> each frame (nothing to do before the device is open: no player exists yet) → <see cref="Dispose"/>
/// waits for an opening still under way, then closes the device. Main loop only, apart from the opening itself.
/// </summary>
internal sealed class OpeningAudioBackend : IAudioBackend, IDisposable
{
    private readonly Task<IAudioBackend> _opening;

    private OpeningAudioBackend(Task<IAudioBackend> opening) => _opening = opening;

    /// <summary>The device's backend, or the silent one when there is no device; waits for the opening.</summary>
    public IAudioBackend Device => _opening.GetAwaiter().GetResult();

    /// <summary>Starts opening the sound device on a worker.</summary>
    public static OpeningAudioBackend Open() => new(Task.Run(MonoGameAudioBackend.CreateOrSilent));

    public ISoundPlayer CreatePlayer(AudioClip? clip) => Device.CreatePlayer(clip);

    /// <summary>Once a frame: see <see cref="MonoGameAudioBackend.Pump"/>.</summary>
    public void Pump()
    {
        if (_opening.IsCompletedSuccessfully && _opening.Result is MonoGameAudioBackend device) device.Pump();
    }

    public void Dispose()
    {
        ((IAsyncResult)_opening).AsyncWaitHandle.WaitOne();
        if (_opening.IsCompletedSuccessfully) (_opening.Result as IDisposable)?.Dispose();
    }
}
