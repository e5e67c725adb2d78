using System.IO.Compression;
using SushiBelt.Engine.Content;
using SushiBelt.Engine.Diagnostics;
using SushiBelt.Engine.Storage;
using SushiBelt.Game;

namespace SushiBelt.Tests.Game;

/// <summary>
/// The start scene read ahead on a worker (as the desktop host does while its window opens) and read by
/// <see cref="SushiGame.Start"/> itself end alike: a bundle that is missing, not a zip, without the start scene or with
/// an unreadable one gives the same error lines and no start; the packaged bundle starts the title either way.
/// </summary>
public sealed class StartSceneReadTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("sushibelt-start-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("missing", "the game's resource bundle cannot be read (")]
    [InlineData("not a zip", "the game's resource bundle cannot be read (")]
    [InlineData("no start scene", "the start scene is missing from the bundle: " + SushiGame.StartSceneKey)]
    [InlineData("unreadable start scene", "asset could not be read: " + BundlePaths.Root + SushiGame.StartSceneKey + ": ")]
    public void A_bundle_the_game_cannot_start_from_gives_the_same_errors_read_ahead_or_not(string bundle, string firstError)
    {
        string packaged = PackagedFolderWith(bundle);
        (bool startedReadingNow, MemoryLog now) = StartGame(packaged, readAhead: false);
        (bool startedReadAhead, MemoryLog ahead) = StartGame(packaged, readAhead: true);
        Assert.False(startedReadingNow);
        Assert.False(startedReadAhead);
        Assert.StartsWith(firstError, now.Errors[0], StringComparison.Ordinal);
        Assert.Equal(now.Errors, ahead.Errors);
        Assert.Equal("the game could not start", now.Errors[^1]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_packaged_bundle_puts_the_title_on_stage_read_ahead_or_not(bool readAhead)
    {
        (bool started, MemoryLog log) = StartGame(Path.Combine(AppContext.BaseDirectory, "assets"), readAhead);
        Assert.True(started, string.Join("\n", log.Errors));
        Assert.Empty(log.Errors);
    }

    private string PackagedFolderWith(string bundle)
    {
        string path = SushiGame.BundlePathIn(_folder);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (bundle == "not a zip") File.WriteAllText(path, "not a zip archive");
        if (bundle is "no start scene" or "unreadable start scene")
        {
            using ZipArchive zip = ZipFile.Open(path, ZipArchiveMode.Create);
            string key = bundle == "no start scene" ? BundlePaths.Root + "readme.txt" : BundlePaths.Root + SushiGame.StartSceneKey;
            using var writer = new StreamWriter(zip.CreateEntry(key).Open());
            writer.Write("{ not a template");
        }
        return _folder;
    }

    /// <summary>Makes and starts the game as the desktop host does; the host logs a failed start once more.</summary>
    private (bool Started, MemoryLog Log) StartGame(string packaged, bool readAhead)
    {
        var log = new MemoryLog();
        using IDisposable scope = Log.Use(log);
        using var store = new MemorySettingsStore();
        var game = new SushiGame(new SushiGameOptions
        {
            PackagedFolder = packaged,
            DataFolder = _folder,
            SettingsStore = store,
            StartScene = readAhead ? Task.Run(() => StartSceneData.Read(SushiGame.BundlePathIn(packaged))) : null,
        });
        bool started = game.Start();
        if (!started) Log.Error("the game could not start");
        game.Quit();
        return (started, log);
    }
}
