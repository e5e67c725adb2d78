namespace SushiBelt.ArtBaker;

/// <summary>Command-line options of the baker: an optional contact-sheet folder and an optional single atlas.</summary>
internal sealed record BakeOptions(string? SheetFolder, string? Only)
{
    /// <summary>Parses the arguments; returns null on an unknown or incomplete option.</summary>
    public static BakeOptions? Parse(IReadOnlyList<string> args)
    {
        string? sheet = null;
        string? only = null;
        for (var i = 0; i < args.Count; i++)
        {
            if (i + 1 >= args.Count)
            {
                return null;
            }

            switch (args[i])
            {
                case "--sheet":
                    sheet = Path.GetFullPath(args[++i]);
                    break;
                case "--only":
                    only = args[++i];
                    break;
                default:
                    return null;
            }
        }

        return new BakeOptions(sheet, only);
    }
}
