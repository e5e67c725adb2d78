namespace SushiBelt.Engine.Motion;

/// <summary>
/// A named animation of a <see cref="CharacterRig"/>: tracks moving its parts, with a pass length in seconds
/// (the repeat period of keyed tracks, and the end of a non-looping play).
/// Template form: {"Name": "animation", "Length": 1.2, "Tracks": [ ...rig tracks... ]}.
/// </summary>
public sealed class RigAnimation
{
    public string Name { get; set; } = string.Empty;

    public float Length { get; set; } = 1f;

    public List<RigTrack> Tracks { get; set; } = [];
}
