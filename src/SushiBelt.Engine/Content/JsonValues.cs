/*
 * Turns JSON elements into engine value types, for Template's layout step and for TemplateBinder's
 * member values. Each conversion picks its reading by the JSON kind and raises FormatException for
 * a kind it cannot read; TemplateBinder logs that per member, while the layout step lets it pass
 * to the caller of Instantiate. Arrays may be shorter than the target, since absent entries get a
 * default, and surplus entries are ignored.
 */
using System.Text.Json;
using SushiBelt.Engine.Math;
using SushiBelt.Engine.Rendering;

namespace SushiBelt.Engine.Content;

/// <summary>Small JSON-to-value conversions shared by templates.</summary>
internal static class JsonValues
{
    public static Vec2 ToVec2(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Number => new Vec2(e.GetSingle(), e.GetSingle()),
        JsonValueKind.Array => new Vec2(At(e, 0, 0), At(e, 1, 0)),
        _ => throw new FormatException($"expected a number pair, got {e.ValueKind}"),
    };

    /// <summary>
    /// The caller picks the filler for absent entries: 0 for positions, 1 for scales, so a scale of
    /// [2, 3] becomes (2, 3, 1) and z is not flattened.
    /// </summary>
    public static Vec3 ToVec3(JsonElement e, float missing) => e.ValueKind switch
    {
        JsonValueKind.Number => Vec3.Uniform(e.GetSingle()),
        JsonValueKind.Array => new Vec3(At(e, 0, missing), At(e, 1, missing), At(e, 2, missing)),
        _ => throw new FormatException($"expected numbers, got {e.ValueKind}"),
    };

    public static Vec4 ToVec4(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Number => new Vec4(e.GetSingle(), e.GetSingle(), e.GetSingle(), e.GetSingle()),
        JsonValueKind.Array => new Vec4(At(e, 0, 0), At(e, 1, 0), At(e, 2, 0), At(e, 3, 0)),
        _ => throw new FormatException($"expected four numbers, got {e.ValueKind}"),
    };

    public static Color4 ToColor(JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.String && Color4.TryParseHex(e.GetString(), out Color4 c)) return c;
        // Absent channels count as 1, so [0.5, 0] gives (0.5, 0, 1, 1).
        if (e.ValueKind == JsonValueKind.Array) return new Color4(At(e, 0, 1), At(e, 1, 1), At(e, 2, 1), At(e, 3, 1));
        throw new FormatException($"expected a colour, got {e}");
    }

    /// <summary>Insets as one number for all sides, [left, top, right, bottom] or {"Left", "Top", "Right", "Bottom"}.</summary>
    public static Thickness ToThickness(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Number => new Thickness(e.GetSingle(), e.GetSingle(), e.GetSingle(), e.GetSingle()),
        JsonValueKind.Array => new Thickness(At(e, 0, 0), At(e, 1, 0), At(e, 2, 0), At(e, 3, 0)),
        JsonValueKind.Object => new Thickness(Member(e, "Left"), Member(e, "Top"), Member(e, "Right"), Member(e, "Bottom")),
        _ => throw new FormatException($"expected insets, got {e.ValueKind}"),
    };

    private static float Member(JsonElement o, string name) => o.TryGetProperty(name, out JsonElement m) ? m.GetSingle() : 0;

    private static float At(JsonElement a, int i, float missing) => i < a.GetArrayLength() ? a[i].GetSingle() : missing;
}
