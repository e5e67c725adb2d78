using System.Text.Json.Serialization;

namespace SushiBelt.Engine.Motion;

/// <summary>What a rig track moves on its part; values add up when several tracks move the same channel.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<RigChannel>))]
public enum RigChannel
{
    /// <summary>Up and down, in logical units added to the rest position's y.</summary>
    BobY,

    /// <summary>Sideways, in logical units added to the rest position's x.</summary>
    BobX,

    /// <summary>Turn in the plane, in degrees added to the rest angle.</summary>
    Rotate,

    /// <summary>Uniform growth: the rest scale times (1 + value).</summary>
    Scale,

    /// <summary>Squash and stretch: y scale times (1 + value), x scale times (1 − value).</summary>
    Squash,
}
