using SushiBelt.Game.Belt;
using SushiBelt.Game.Data;
using SushiBelt.Headless;

namespace SushiBelt.Benchmarks;

/// <summary>
/// The headless kitchen the frame benchmarks measure: a save with <see cref="Plates"/> plates carrying maturing sushi
/// (first tutorial done) in a temporary folder, played one second in. Disposing quits and deletes the folder.
/// </summary>
internal sealed class BenchKitchen : IDisposable
{
    public const int Plates = 20;

    private readonly string _folder;

    public BenchKitchen()
    {
        _folder = Directory.CreateTempSubdirectory("sushibelt-bench-").FullName;
        var start = new DateTime(2026, 12, 1, 12, 0, 0, DateTimeKind.Utc);
        long now = (long)(start - DateTime.UnixEpoch).TotalSeconds;
        UserData user = SaveSeeding.WithMaturingBelt(HeadlessBelt.PackagedUserData(), Plates, now);
        Game = HeadlessBelt.LaunchIntoKitchen(_folder, user, out PlateController belt, start);
        if (belt.PlateItems.Count != Plates || !belt.IsMoving) throw new InvalidOperationException($"the belt did not start with {Plates} moving plates");
        Game.Play(1);
    }

    public HeadlessGame Game { get; }

    public void Dispose()
    {
        Game.Dispose();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
