using SushiBelt.Desktop.Hosting;
using SushiBelt.Engine.Diagnostics;

namespace SushiBelt.Desktop.Tests.Hosting;

[Collection(AmbientLogCollection.Name)]
public sealed class WindowPlacementTests : IDisposable
{
    private static readonly (int, int, int, int)[] OneScreen = [(0, 0, 1920, 1080)];
    private static readonly (int, int, int, int)[] TwoScreens = [(0, 0, 1920, 1080), (1920, -200, 1280, 1024)];

    private readonly TempDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<int, int, bool> Places() => new()
    {
        { 100, 50, true },      // well inside
        { 1800, 1040, true },   // only a strip at the bottom right still on the first screen
        { -400, 100, true },    // the right part still on screen
        { -500, 100, false },   // 76 px left on screen: too little to grab
        { 3150, 100, false },   // 50 px on the second screen
        { -2000, 100, false },  // beyond the left edge
        { 100, -40, false },    // title strip above the screen
        { 100, 1060, false },   // below the screen
        { 2000, -150, true },   // on the second screen, higher than the first
        { 2500, 900, false },   // below the second screen, right of the first
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void A_remembered_place_is_kept_only_while_the_window_can_be_reached(int x, int y, bool kept)
    {
        WindowOpening opening = new WindowPlacement(x, y, 576, 900, false).Fit(TwoScreens); // fits either screen as it is
        Assert.Equal(kept ? (x, y) : null, opening.Position);
    }

    [Fact]
    public void Without_a_known_screen_the_window_opens_centred() =>
        Assert.Null(new WindowPlacement(100, 100, 576, 1024, false).Fit([]).Position);

    [Theory]
    [InlineData(576, 1024, 576, 1024)]
    [InlineData(10, 10, WindowPlacement.MinWidth, WindowPlacement.MinHeight)]
    [InlineData(5000, 4000, 1290, 1032)] // proportions kept, room for the frame
    public void The_size_stays_between_the_smallest_window_and_the_screen(int w, int h, int fitW, int fitH)
    {
        WindowOpening opening = new WindowPlacement(0, 0, w, h, true).Fit(OneScreen);
        Assert.Equal((fitW, fitH, true), (opening.Width, opening.Height, opening.FullScreen));
    }

    public static TheoryData<int, int, int, int> SmallScreens() => new()
    {
        { 1366, 768, 405, 720 },
        { 1280, 720, 378, 672 },
        { 1280, 1024, 549, 976 },
        { 1920, 1080, 576, 1024 },
    };

    [Theory]
    [MemberData(nameof(SmallScreens))]
    public void The_first_window_fits_the_screen_in_portrait_with_room_for_its_frame(int screenW, int screenH, int w, int h)
    {
        WindowOpening first = WindowPlacement.First([(0, 0, screenW, screenH)], DesktopHost.StartWidth, DesktopHost.StartHeight);
        Assert.Equal((w, h, null, false), (first.Width, first.Height, first.Position, first.FullScreen));
        Assert.True(h + WindowPlacement.FrameHeight <= screenH && w + WindowPlacement.FrameWidth <= screenW);
        Assert.Equal((double)DesktopHost.StartHeight / DesktopHost.StartWidth, (double)h / w, 2);
    }

    [Fact]
    public void A_window_remembered_on_a_larger_screen_is_made_smaller_and_moved_onto_this_one()
    {
        WindowOpening opening = new WindowPlacement(700, 300, 576, 1024, false).Fit([(0, 0, 1280, 720)]);
        Assert.Equal((378, 672, (700, 0)), (opening.Width, opening.Height, opening.Position));
        // On the second of two screens: fitted to that one, and kept on it.
        opening = new WindowPlacement(2000, 600, 576, 1024, false).Fit(TwoScreens);
        Assert.Equal((549, 976, (2000, -200)), (opening.Width, opening.Height, opening.Position));
    }

    public static TheoryData<int, int, int, int, bool> Shifts() => new()
    {
        { 397, 40, 1, 20, true },    // openbox: the frame went where the client was asked to be
        { 396, 20, 1, 20, false },   // already where asked
        { 500, 300, 1, 20, false },  // moved by the player meanwhile
        { 397, 40, 0, 0, false },    // no frame
    };

    [Theory]
    [MemberData(nameof(Shifts))]
    public void A_window_placed_by_its_frame_is_moved_back_only_by_the_frame(int nowX, int nowY, int left, int top, bool moved) =>
        Assert.Equal(moved ? (left, top) : null, WindowPlacement.FrameShift((396, 20), (nowX, nowY), (left, top)));

    [Fact]
    public void The_place_comes_back_from_its_file()
    {
        var placement = new WindowPlacement(-300, 40, 450, 800, true);
        WindowPlacementFile.Save(_folder.Path, placement);
        Assert.Equal(placement, WindowPlacementFile.Load(_folder.Path));
        Assert.False(File.Exists(_folder.File(WindowPlacementFile.FileName + ".tmp")));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{ \"x\": 1, ")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"x\": 0, \"y\": 0, \"width\": 0, \"height\": 800 }")]
    [InlineData("{ \"x\": 0, \"y\": 0, \"width\": 99999999, \"height\": 800 }")]
    [InlineData("{ \"x\": \"left\", \"y\": 0, \"width\": 500, \"height\": 800 }")]
    public void A_missing_or_bad_file_means_a_first_run_window(string? text)
    {
        if (text is not null) File.WriteAllText(_folder.File(WindowPlacementFile.FileName), text);
        var log = new MemoryLog();
        using (Log.Use(log)) Assert.Null(WindowPlacementFile.Load(_folder.Path));
        Assert.Equal(text is not null, log.HasErrors);
    }
}
