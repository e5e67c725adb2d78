namespace SushiBelt.Engine.Audio;

/// <summary>One start of a sound, as <see cref="SilentAudioBackend"/> records it: clip name and game time.</summary>
public readonly record struct PlayedSound(string ClipName, double GameTime);
