using System.Text.Json;
using SushiBelt.Engine.Math;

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

    public static Vec3 ToVec3(JsonElement e, float missing) => e.ValueKind switch
    {
        JsonValueKind.Number => Vec3.Uniform(e.GetSingle()),
        JsonValueKind.Array => new Vec3(At(e, 0, missing), At(e, 1, missing), At(e, 2, missing)),
        _ => throw new FormatException($"expected numbers, got {e.ValueKind}"),
    };

    public static Color4 ToColor(JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.String && Color4.TryParseHex(e.GetString(), out Color4 c)) return c;
        if (e.ValueKind == JsonValueKind.Array) return new Color4(At(e, 0, 1), At(e, 1, 1), At(e, 2, 1), At(e, 3, 1));
        throw new FormatException($"expected a colour, got {e}");
    }

    private static float At(JsonElement a, int i, float missing) => i < a.GetArrayLength() ? a[i].GetSingle() : missing;
}
