using System.Text;
using SushiBelt.Engine.Diagnostics;
using SushiBelt.Tests.Engine.Timing;

namespace SushiBelt.Tests.Engine.Diagnostics;

public sealed class FileLogTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Lines_are_utf8_without_bom_and_keep_chinese_as_written()
    {
        // The block closes the file before it is read, so the lines are complete and the file is
        // free.
        using (var log = new FileLog(_folder.Path))
        {
            log.Info("UserData===读取存档");
            log.Error("解析失败: 寿司 🍣");
        }

        var bytes = File.ReadAllBytes(_folder.File(FileLog.FileName));
        Assert.False(bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]));
        // Strict decoding throws on bytes that are not valid UTF-8, so text in a wrong encoding
        // cannot pass unnoticed.
        var lines = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Collection(lines,
            l => Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} INFO  UserData===读取存档$", l),
            l => Assert.EndsWith(" ERROR 解析失败: 寿司 🍣", l, StringComparison.Ordinal));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_sends_the_log_to_the_fallback_folder_and_says_why()
    {
        string blocked = _folder.File("SushiBelt");
        // A file with the folder's name prevents the folder from being created, which works
        // without changing any permissions.
        File.WriteAllText(blocked, "a file where the folder should be");
        string fallback = _folder.File("fallback");

        using (var log = new FileLog(blocked, fallback))
        {
            Assert.Equal(Path.Combine(fallback, FileLog.FileName), log.FilePath);
            log.Info("still logged");
        }

        // The reason is the first line of the fallback log, ahead of anything the caller writes.
        string[] lines = File.ReadAllLines(Path.Combine(fallback, FileLog.FileName));
        Assert.Contains($"Cannot open the log file {Path.Combine(blocked, FileLog.FileName)}", lines[0], StringComparison.Ordinal);
        Assert.EndsWith("still logged", lines[1], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(FileLog.MaxBytes - 100, false)]
    [InlineData(FileLog.MaxBytes, true)]
    public void A_full_log_rolls_to_the_old_file_at_start(long existingBytes, bool rolls)
    {
        File.WriteAllText(_folder.File(FileLog.OldFileName), "older run");
        File.WriteAllBytes(_folder.File(FileLog.FileName), Enumerable.Repeat((byte)'x', (int)existingBytes).ToArray());

        using (var log = new FileLog(_folder.Path)) log.Info("new run");

        var current = new FileInfo(_folder.File(FileLog.FileName));
        var old = new FileInfo(_folder.File(FileLog.OldFileName));
        // When the log rolls, the old file is replaced and has the size of the former log.
        // Otherwise it still holds the earlier text.
        Assert.Equal(rolls ? existingBytes : "older run".Length, old.Length);
        // Only a freshly started file can be this short, as the existing content would put it near
        // the limit.
        Assert.Equal(rolls, current.Length < 100);
        // Lines end in a plain \n on Windows too.
        Assert.EndsWith("new run\n", File.ReadAllText(current.FullName), StringComparison.Ordinal);
    }

    [Fact]
    public void A_log_that_fills_during_a_run_rolls_over_before_the_line_that_would_pass_the_limit()
    {
        string line = new('x', 1000);
        int perFile = (int)(FileLog.MaxBytes / (line.Length + 31)); // stamp, level and line end: 31 characters
        using (var log = new FileLog(_folder.Path))
        {
            for (int i = 0; i < 2 * perFile + 10; i++) log.Info(line);
        }

        foreach (string name in new[] { FileLog.FileName, FileLog.OldFileName })
        {
            string[] lines = File.ReadAllText(_folder.File(name)).Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.True(new FileInfo(_folder.File(name)).Length <= FileLog.MaxBytes, name);
            Assert.All(lines, l => Assert.EndsWith(" INFO  " + line, l, StringComparison.Ordinal));
        }
        Assert.Equal(perFile, File.ReadAllText(_folder.File(FileLog.OldFileName)).Count(c => c == '\n'));
        Assert.Equal(10, File.ReadAllText(_folder.File(FileLog.FileName)).Count(c => c == '\n'));
    }

    [Fact]
    public void Composite_log_forwards_each_level_to_every_log()
    {
        MemoryLog first = new(), second = new();
        var log = new CompositeLog(first, second);

        log.Info("a");
        log.Error("b");

        foreach (var memory in new[] { first, second })
        {
            Assert.Equal([new LogEntry(LogLevel.Info, "a"), new LogEntry(LogLevel.Error, "b")], memory.Entries);
            Assert.True(memory.HasErrors);
        }
    }

    /// <summary>
    /// The same message is logged twice, once formatted into a buffer and once as a finished
    /// string, and both must come out alike in the three logs. The fixed words before the first
    /// number are already longer than the 16 characters on the stack, so these cases all outgrow
    /// that buffer.
    /// </summary>
    [Theory]
    [InlineData(3, 90)]
    [InlineData(-12, int.MaxValue)]
    [InlineData(123456789, 0)] // longer than the caller's buffer: formatted in a borrowed one
    public void A_line_formatted_into_a_buffer_is_written_as_the_same_line_made_as_a_string(int sum, int threshold)
    {
        var memory = new MemoryLog();
        var recent = new RecentLog();
        string expected = string.Format(System.Globalization.CultureInfo.InvariantCulture, "current trigger2Review count:{0},trigger count:{1}", sum, threshold);
        // The scopes close in reverse order: the ambient log is restored first, then the file is
        // closed, and only after that is it read.
        using (var file = new FileLog(_folder.Path))
        using (Log.Use(new CompositeLog(file, recent, memory)))
        {
            Log.Info(System.Globalization.CultureInfo.InvariantCulture, stackalloc char[16], $"current trigger2Review count:{sum},trigger count:{threshold}");
            Log.Info(expected);
        }

        string[] written = File.ReadAllText(_folder.File(FileLog.FileName)).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        foreach (IReadOnlyList<string> lines in new[] { written, recent.Lines })
        {
            Assert.Equal(2, lines.Count);
            Assert.All(lines, l => Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} INFO  ", l));
            // The message starts at 30: 23 characters of time stamp, a space, and "INFO" padded
            // with two spaces.
            Assert.All(lines, l => Assert.Equal(expected, l[30..]));
        }
        Assert.Equal([expected, expected], memory.Infos);
    }

    [Theory]
    [InlineData("2026-12-24 06:05:09.007")]
    [InlineData("0001-01-01 00:00:00.000")]
    [InlineData("9999-12-31 23:59:59.999")]
    public void The_time_stamp_is_the_utc_time_to_the_millisecond(string stamp)
    {
        // Parsing gives a time of no stated kind; marking it as UTC keeps the digits and shifts
        // nothing.
        DateTime at = DateTime.SpecifyKind(DateTime.ParseExact(stamp, "yyyy-MM-dd HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture), DateTimeKind.Utc);
        // A millisecond is 10,000 ticks, so 9,999 is the most that can be added without reaching
        // the next one. For the last case the sum is exactly DateTime.MaxValue, so it does not
        // overflow.
        using var clock = new WallClockScope(at.AddTicks(9_999)); // under a millisecond more: cut, not rounded
        var recent = new RecentLog();
        recent.Error("x");
        Assert.Equal(stamp + " ERROR x", Assert.Single(recent.Lines));
    }

    [Fact]
    public void Use_restores_the_previous_ambient_log()
    {
        var before = Log.Current;
        var memory = new MemoryLog();
        using (Log.Use(memory)) Log.Error("x");

        // The very same log object must be back, so scopes can be nested and tests do not leave
        // their log behind for others.
        Assert.Same(before, Log.Current);
        Assert.Equal(["x"], memory.Errors);
    }
}
