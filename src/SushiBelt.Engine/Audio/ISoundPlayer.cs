namespace SushiBelt.Engine.Audio;

/// <summary>
/// Plays one clip. Lifecycle: made stopped; <see cref="Play"/> starts from the beginning, or resumes where
/// <see cref="Pause"/> left it; a clip that is not looping stops by itself at its end; <see cref="Stop"/>
/// rewinds; <see cref="IDisposable.Dispose"/> releases the sound output. Main loop only.
/// </summary>
public interface ISoundPlayer : IDisposable
{
    bool Loop { get; set; }

    void Play();

    void Pause();

    void Stop();

    bool IsPlaying { get; }

    /// <summary>The clip's length in seconds; 0 without a clip.</summary>
    float Length { get; }
}
