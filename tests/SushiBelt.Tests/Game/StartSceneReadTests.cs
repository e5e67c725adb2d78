using System.IO.Compression;
using SushiBelt.Engine.Diagnostics;
using SushiBelt.Engine.Storage;
using SushiBelt.Game;

namespace SushiBelt.Tests.Game;

/// <summary>
/// The start scene read ahead on a worker (as the desktop host does while its window opens) and read by
/// <see cref="SushiGame.Start"/> itself end alike: a bundle that is missing, not a zip or without the start scene
/// gives the same one error line and no start; the packaged bundle starts the title either way.
/// </summary>
public sealed class StartSceneReadTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("sushibelt-start-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public static TheoryData<string, bool> Bundles() => new()
    {
        { "missing", false }, { "missing", true },
        { "not a zip", false }, { "not a zip", true },
        { "no start scene", false }, { "no start scene", true },
    };

    [Theory]
    [MemberData(nameof(Bundles))]
    public void A_bundle_the_game_cannot_start_from_gives_the_same_error_read_ahead_or_not(string bundle, bool readAhead)
    {
        string packaged = PackagedFolderWith(bundle);
        (bool started, MemoryLog log) = StartGame(packaged, readAhead);
        Assert.False(started);
        string expected = bundle == "no start scene"
            ? "the start scene is missing from the bundle: " + SushiGame.StartSceneKey
            : $"the game's resource bundle cannot be read ({SushiGame.BundlePathIn(packaged)}): ";
        Assert.Equal(2, log.Errors.Count); // the reason, then the host's "could not start"
        Assert.StartsWith(expected, log.Errors[0], StringComparison.Ordinal);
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
        if (bundle == "no start scene")
        {
            using ZipArchive zip = ZipFile.Open(path, ZipArchiveMode.Create);
            using var writer = new StreamWriter(zip.CreateEntry("Assets/BundleResource/readme.txt").Open());
            writer.Write("no scenes here");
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
