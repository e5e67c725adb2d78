using System.Reflection;

namespace SushiBelt.Game.Core;

/// <summary>
/// The game's version as the build stamps it (one place: the build's <c>Version</c>). <see cref="Number"/>
/// is what players see ("1.0.0"), <see cref="Text"/> its short label ("v1.0.0"), <see cref="Full"/> adds the
/// source revision when the build knew it, for logs and crash reports.
/// </summary>
public static class GameVersion
{
    /// <summary>The full informational version, e.g. "1.0.0+3f2c1ab…", or "0.0.0" when the assembly carries none.</summary>
    public static string Full { get; } = typeof(GameVersion).Assembly
        .GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>The version without the source revision.</summary>
    public static string Number { get; } = NumberOf(Full);

    /// <summary>The short label screens show.</summary>
    public static string Text { get; } = "v" + Number;

    private static string NumberOf(string informational)
    {
        int plus = informational.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? informational : informational[..plus];
    }
}
