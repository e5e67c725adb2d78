using SushiBelt.Engine.Storage;
using SushiBelt.Game.Data;

namespace SushiBelt.Tests.Scenarios;

/// <summary>Writes a save into a fresh data folder before the game launches on it.</summary>
internal static class SavedGame
{
    public static string PackagedFolder => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>The packaged initial save record, changed by <paramref name="edit"/>.</summary>
    public static UserData PackagedUser(Action<UserData>? edit = null)
    {
        Assert.True(RecordJson.TryDeserialize(File.ReadAllText(Path.Combine(PackagedFolder, "UserData.json")), out UserData user, out string? error), error);
        edit?.Invoke(user);
        return user;
    }

    public static string Folder(UserData user, GameConfig? config = null)
    {
        string folder = Directory.CreateTempSubdirectory("sushibelt-save-").FullName;
        using var store = new FileSettingsStore(folder);
        store.SetString("UserData", RecordJson.Serialize(user));
        store.SetString("GameConfig", RecordJson.Serialize(config ?? new GameConfig()));
        store.Flush();
        return folder;
    }
}
