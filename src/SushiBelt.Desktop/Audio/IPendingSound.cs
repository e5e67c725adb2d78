using SushiBelt.Engine.Audio;

namespace SushiBelt.Desktop.Audio;

/// <summary>A clip on its way to the sound device, as its waiting players see it (main loop only).</summary>
internal interface IPendingSound
{
    /// <summary>True once the clip is no longer on its way (ready or failed).</summary>
    bool TryFinish();

    /// <summary>After <see cref="TryFinish"/> said true: a stopped player of the real sound, or null when the clip failed.</summary>
    ISoundPlayer? CreateReal(float length);
}
