using System.IO.Compression;
using SushiBelt.Engine.Content;

namespace SushiBelt.Tests.Engine.UI;

/// <summary>A resource bundle written to a temp folder from asset keys and texts; disposing deletes it.</summary>
internal sealed class UiTestBundle : IDisposable
{
    private readonly TempFolder _folder = new();

    public UiTestBundle(params (string Key, string Text)[] assets)
    {
        string path = _folder.File("bundleresource");
        using (ZipArchive zip = ZipFile.Open(path, ZipArchiveMode.Create))
        {
            foreach ((string key, string text) in assets)
            {
                using var w = new StreamWriter(zip.CreateEntry(BundlePaths.Root + key).Open());
                w.Write(text);
            }
        }
        Bundle = ResourceBundle.Open(path);
    }

    public ResourceBundle Bundle { get; }

    public Template Template(string key) => Assert.IsType<Template>(Bundle.Load(BundlePaths.Root + key));

    /// <summary>An atlas "test" of one page with 16×16 sprites named as given, side by side.</summary>
    public static (string, string) Atlas(params string[] sprites) =>
        ("sprite/test.spriteatlasv2",
            "{\"name\":\"test\",\"pages\":[\"sprite/test.png\"],\"sprites\":["
            + string.Join(",", sprites.Select((n, i) => $"{{\"name\":\"{n}\",\"x\":{i * 16},\"y\":0,\"w\":16,\"h\":16}}"))
            + "]}");

    public void Dispose()
    {
        Bundle.Dispose();
        _folder.Dispose();
    }
}
