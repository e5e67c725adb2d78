/*
 * Checks which data folder is resolved for a platform, environment and home folder, all passed in
 * as arguments so that the rows give the same result on any machine. A relative XDG path is
 * ignored in favour of the home folder, and macOS does not consult XDG.
 */
using SushiBelt.Engine.Storage;

namespace SushiBelt.Tests.Engine.Storage;

public sealed class AppDataPathsTests
{
    private const string Home = "/home/chef";

    [Theory]
    [InlineData(nameof(DataPlatform.Linux), "XDG_DATA_HOME", "/data/xdg", "/data/xdg/SushiBelt")]
    [InlineData(nameof(DataPlatform.Linux), "XDG_DATA_HOME", "relative/xdg", "/home/chef/.local/share/SushiBelt")]
    [InlineData(nameof(DataPlatform.Linux), null, null, "/home/chef/.local/share/SushiBelt")]
    [InlineData(nameof(DataPlatform.Windows), "APPDATA", "/users/chef/AppData/Roaming", "/users/chef/AppData/Roaming/SushiBelt")]
    [InlineData(nameof(DataPlatform.MacOS), "XDG_DATA_HOME", "/data/xdg", "/home/chef/Library/Application Support/SushiBelt")]
    public void The_data_folder_follows_each_platform_convention(string platform, string? variable, string? value, string expected)
    {
        // The lookup answers for one variable only; with a null variable no name matches, so the
        // environment looks empty.
        var folder = AppDataPaths.ResolveDataFolder(Enum.Parse<DataPlatform>(platform), name => name == variable ? value : null, Home);

        Assert.Equal(expected, folder.Replace('\\', '/'));
    }
}
