using System.IO.Compression;
using System.Text.Json;
using SushiBelt.Engine.Content;
using SushiBelt.Game.Data;
using SushiBelt.Tests.Engine;

namespace SushiBelt.Tests.Game.Data;

/// <summary>
/// A tiny resource bundle holding only atlas indexes (no page pictures), written to a temp file and
/// installed in the resource loader, so sprite look-ups run the game's own path. Sprites are w×h pixels
/// at 2 pixels per unit.
/// </summary>
internal sealed class TestAtlasBundle : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly ResourceBundle _bundle;

    public TestAtlasBundle(IReadOnlyDictionary<string, string[]> spritesByAtlas, int w = 200, int h = 120)
    {
        string file = _folder.File("bundleresource");
        using (ZipArchive zip = ZipFile.Open(file, ZipArchiveMode.Create))
        {
            foreach ((string atlas, string[] names) in spritesByAtlas)
            {
                var index = new
                {
                    name = atlas,
                    pixelsPerUnit = 2,
                    pages = new[] { "sprite/" + atlas + "_0.png" },
                    sprites = names.Select(n => new { name = n, page = 0, x = 0, y = 0, w, h }),
                };
                using var writer = new StreamWriter(zip.CreateEntry(BundlePaths.Atlas(atlas)).Open());
                writer.Write(JsonSerializer.Serialize(index));
            }
        }
        _bundle = ResourceBundle.Open(file);
        ResourceManager loader = ResourceManager.Instance!;
        loader.UseBundle(_bundle);
        loader.loadBundleAsset = true;
    }

    public void Dispose()
    {
        _bundle.Dispose();
        _folder.Dispose();
    }
}
