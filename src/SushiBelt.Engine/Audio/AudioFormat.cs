namespace SushiBelt.Engine.Audio;

/// <summary>The encodings the game's clips come in.</summary>
public enum AudioFormat
{
    Wav,
    Mp3,
    Ogg,
}
