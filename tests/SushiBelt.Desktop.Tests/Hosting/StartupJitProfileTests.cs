using SushiBelt.Desktop.Hosting;

namespace SushiBelt.Desktop.Tests.Hosting;

/// <summary>
/// Where the start-up profile is recorded: the first folder whose lock can be taken (the game offers its data folder
/// only). A copy that finds a folder's lock held by another copy, or cannot write there, passes it over; two copies
/// never record in one folder at once.
/// </summary>
public sealed class StartupJitProfileTests : IDisposable
{
    private readonly TempDataFolder _program = new();
    private readonly TempDataFolder _data = new();

    public void Dispose()
    {
        _program.Dispose();
        _data.Dispose();
    }

    [Fact]
    public void The_program_folder_is_used_while_its_lock_is_free()
    {
        (string folder, FileStream held) = Take();
        using (held) Assert.Equal(_program.Path, folder);
    }

    [Fact]
    public void A_second_copy_records_in_its_data_folder_while_the_first_holds_the_program_folder()
    {
        (string _, FileStream first) = Take();
        using (first)
        {
            (string folder, FileStream second) = Take();
            using (second) Assert.Equal(_data.Path, folder);
            Assert.Null(StartupJitProfile.TakeLock([_program.Path]));
        }
        (string again, FileStream third) = Take();
        using (third) Assert.Equal(_program.Path, again);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_passed_over()
    {
        string missing = Path.Combine(_program.Path, "not", "there");
        (string folder, FileStream held) = StartupJitProfile.TakeLock([missing, _data.Path])!.Value;
        using (held) Assert.Equal(_data.Path, folder);
    }

    private (string Folder, FileStream Lock) Take() => StartupJitProfile.TakeLock([_program.Path, _data.Path])!.Value;
}
