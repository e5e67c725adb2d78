namespace SushiBelt.ArtBaker;

/// <summary>
/// Entry point of the art baker. Run from the repository root:
/// <c>dotnet run --project tools/SushiBelt.ArtBaker [-- --sheet DIR] [--only NAME]</c>.
/// Order: find the repository root, bake every atlas folder under assets/art (SVG atlases and the
/// emoji atlas), write pages and atlas descriptions to assets/bundle/sprite, then optionally write
/// contact sheets and layer previews to the given folder; last, the application icon (assets/icon) unless
/// a single atlas was asked for.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var options = BakeOptions.Parse(args);
        if (options is null)
        {
            Console.Error.WriteLine("usage: SushiBelt.ArtBaker [--sheet DIR] [--only ATLAS]");
            return 2;
        }

        var root = RepoPaths.FindRoot(Directory.GetCurrentDirectory());
        if (root is null)
        {
            Console.Error.WriteLine("error: run inside the repository (SushiBelt.slnx not found above the current folder)");
            return 1;
        }

        var paths = new RepoPaths(root);
        Directory.CreateDirectory(paths.SpriteOutput);
        var baked = new List<BakedAtlas>();
        foreach (var atlasDir in Directory.GetDirectories(paths.ArtSource).Order(StringComparer.Ordinal))
        {
            var atlasName = Path.GetFileName(atlasDir);
            if (options.Only is not null && !string.Equals(options.Only, atlasName, StringComparison.OrdinalIgnoreCase))
            {
                continue;
            }

            var atlas = AtlasBaker.Bake(atlasDir, atlasName);
            if (atlas.Sprites.Count == 0)
            {
                Console.Error.WriteLine($"warning: atlas '{atlasName}' has no sprites, skipped");
                continue;
            }

            AtlasWriter.Write(atlas, paths.SpriteOutput);
            Console.WriteLine($"{atlasName}: {atlas.Sprites.Count} sprites, {atlas.Pages.Count} page(s)");
            baked.Add(atlas);
        }

        if (options.SheetFolder is not null)
        {
            ContactSheetWriter.Write(baked, options.SheetFolder);
            LayerPreviewWriter.Write(baked, Path.Combine(paths.ArtSource, "preview.json"), options.SheetFolder);
            Console.WriteLine($"contact sheets written to {options.SheetFolder}");
        }

        foreach (var atlas in baked)
        {
            atlas.Dispose();
        }

        if (options.Only is null && !IconBaker.Bake(paths.IconFolder))
        {
            return 1;
        }

        return 0;
    }
}
