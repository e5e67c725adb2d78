using System.IO.Compression;
using SushiBelt.Engine.Content;
using SushiBelt.Engine.Timing;

namespace SushiBelt.Tests.Engine.Content;

/// <summary>A bundle opened in the background with assets read ahead: the main loop gets them already loaded.</summary>
public sealed class BundleReadAheadTests : IDisposable
{
    private const string Music = BundlePaths.Root + "audio/start.mp3", Other = BundlePaths.Root + "audio/click.mp3";
    private readonly TempFolder _folder = new();
    private readonly List<(string Key, int Thread)> _decoded = [];

    public BundleReadAheadTests()
    {
        using (ZipArchive zip = ZipFile.Open(_folder.File("bundleresource"), ZipArchiveMode.Create))
        {
            foreach (string key in new[] { Music, Other })
            {
                using Stream s = zip.CreateEntry(key).Open();
                s.Write([1, 2, 3]);
            }
        }
        ResourceBundle.AudioLoader = (key, bytes) =>
        {
            lock (_decoded) _decoded.Add((key, Environment.CurrentManagedThreadId));
            return bytes;
        };
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Read_ahead_assets_are_loaded_off_the_main_loop_before_it_gets_the_bundle(bool alsoAMissingOne)
    {
        string[] readAhead = alsoAMissingOne ? [Music, BundlePaths.Root + "audio/missing.mp3"] : [Music];
        var dispatcher = new MainLoopDispatcher();
        ResourceBundle? opened = null;
        int decodedBeforeHandOver = -1;
        ResourceBundle.OpenInBackground(_folder.File("bundleresource"), dispatcher, bundle =>
        {
            lock (_decoded) decodedBeforeHandOver = _decoded.Count;
            opened = bundle;
        }, readAhead);
        RunUntilHandedOver(dispatcher, () => opened is not null);

        using ResourceBundle bundle = opened!;
        Assert.Equal(1, decodedBeforeHandOver);
        Assert.Equal(Music, _decoded[0].Key);
        Assert.NotEqual(Environment.CurrentManagedThreadId, _decoded[0].Thread);
        Assert.Equal(new byte[] { 1, 2, 3 }, bundle.Load(Music));
        Assert.NotNull(bundle.Load(Other));
        Assert.Equal([Music, Other], _decoded.Select(d => d.Key)); // the read-ahead one is not decoded again
    }

    private static void RunUntilHandedOver(MainLoopDispatcher dispatcher, Func<bool> done)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!done() && waited.Elapsed < TimeSpan.FromSeconds(30))
        {
            if (dispatcher.HasPending) dispatcher.RunPending();
            else Thread.Sleep(1);
        }
        Assert.True(done(), "the bundle was not handed to the main loop");
    }

    public void Dispose()
    {
        ResourceBundle.AudioLoader = null;
        _folder.Dispose();
    }
}
