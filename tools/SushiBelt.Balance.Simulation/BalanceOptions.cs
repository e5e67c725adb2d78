/*
 * Turns the balance report's arguments into one immutable settings object. Parsing starts from the
 * defaults and walks the arguments left to right, replacing the record with an altered copy for
 * each option read, so a repeated option keeps its last value. It stops at the first error or help
 * request, leaving later arguments unchecked. A null result comes with an error text, and a
 * non-null result with a null error.
 */
using System.Globalization;

namespace SushiBelt.Balance;

/// <summary>
/// The balance report's command line: <c>--days &lt;n&gt;</c> (simulated days, above zero), <c>--out &lt;folder&gt;</c>,
/// <c>--help</c> / <c>-h</c>. An option without its value, a value that does not read and an unknown option are errors.
/// </summary>
public sealed record BalanceOptions
{
    /// <summary>
    /// The defaults quoted here are plain text, so they must be changed together with the
    /// initialisers of Days and OutFolder.
    /// </summary>
    public const string Usage = """
        usage: SushiBelt.Balance [--days <n>] [--out <folder>]
          --days <n>        simulated days of wall-clock time per player (default 3; fractions allowed)
          --out <folder>    where balance.md, balance.csv and balance.png go (default: sushibelt-balance in the temp folder)
          -h, --help        this text
        Exit code 0: every player kept going; 1: a player reached a dead end or the game refused what a player tried; 64: bad arguments.
        """;

    public double Days { get; init; } = 3;

    public string OutFolder { get; init; } = Path.Combine(Path.GetTempPath(), "sushibelt-balance");

    public bool Help { get; init; }

    /// <summary>Parses the arguments; on a bad one returns null and an explanation.</summary>
    public static BalanceOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var o = new BalanceOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Only a leading double dash marks the next argument as an option, so "--days --out x"
            // lacks a value, while "--days -3" reads -3 and fails the range check below.
            string? value = i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[i + 1] : null;
            switch (a)
            {
                case "-h" or "--help":
                    return o with { Help = true };
                case "--days" when value is null:
                case "--out" when value is null:
                    error = $"{a} needs a value (see --help)";
                    return null;
                case "--days":
                    i++;
                    // Writing !(days > 0) rather than days <= 0 also rejects NaN, for which every
                    // comparison is false.
                    if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double days) || !(days > 0) || !double.IsFinite(days))
                    {
                        error = $"--days needs a number of days above zero, not '{value}'";
                        return null;
                    }
                    o = o with { Days = days };
                    break;
                case "--out":
                    i++;
                    o = o with { OutFolder = Path.GetFullPath(value!) };
                    break;
                default:
                    error = $"unknown option: {a} (see --help)";
                    return null;
            }
        }
        return o;
    }
}
