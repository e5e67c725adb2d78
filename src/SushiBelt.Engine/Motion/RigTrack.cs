namespace SushiBelt.Engine.Motion;

/// <summary>
/// One curve of a rig animation, moving one channel of one part. With <see cref="Keys"/> it follows them
/// (straight lines between keys, held before the first and after the last, repeating every pass); without keys
/// it is the sine wave <see cref="Offset"/> + <see cref="Amplitude"/> · sin(2π · (<see cref="Frequency"/> · t + <see cref="Phase"/>)).
/// Template form: {"Part": "body/head", "Channel": "Rotate", "Amplitude": 8, "Frequency": 1.5} or {"Part": "tail", "Channel": "BobY", "Keys": [{"Time": 0, "Value": 0}, {"Time": 0.5, "Value": 6}]}.
/// </summary>
public sealed class RigTrack
{
    /// <summary>Path of the part below the rig's node ('/'-separated names).</summary>
    public string Part { get; set; } = string.Empty;

    public RigChannel Channel { get; set; }

    public float Amplitude { get; set; }

    /// <summary>Cycles per second of the sine wave.</summary>
    public float Frequency { get; set; } = 1f;

    /// <summary>Start of the wave, in cycles (0.25 starts at the crest).</summary>
    public float Phase { get; set; }

    public float Offset { get; set; }

    /// <summary>Keys in time order; empty for a sine track.</summary>
    public List<RigKey> Keys { get; set; } = [];

    /// <summary>The value at <paramref name="time"/> seconds into the animation; keys repeat every <paramref name="passLength"/> seconds when it is positive.</summary>
    public float Evaluate(double time, float passLength)
    {
        if (Keys.Count == 0)
            return Offset + (Amplitude * MathF.Sin(2f * MathF.PI * (float)((Frequency * time) + Phase)));
        float t = passLength > 0 ? (float)(time - (System.Math.Floor(time / passLength) * passLength)) : (float)time;
        RigKey first = Keys[0];
        if (t <= first.Time) return first.Value;
        for (int i = 1; i < Keys.Count; i++)
        {
            RigKey b = Keys[i];
            if (t > b.Time) continue;
            RigKey a = Keys[i - 1];
            float span = b.Time - a.Time;
            return span <= 0 ? b.Value : a.Value + ((b.Value - a.Value) * ((t - a.Time) / span));
        }
        return Keys[^1].Value;
    }
}
