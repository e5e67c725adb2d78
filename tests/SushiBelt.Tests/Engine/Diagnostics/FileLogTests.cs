using System.Text;
using SushiBelt.Engine.Diagnostics;

namespace SushiBelt.Tests.Engine.Diagnostics;

public sealed class FileLogTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Lines_are_utf8_without_bom_and_keep_chinese_as_written()
    {
        using (var log = new FileLog(_folder.Path))
        {
            log.Info("UserData===读取存档");
            log.Error("解析失败: 寿司 🍣");
        }

        var bytes = File.ReadAllBytes(_folder.File(FileLog.FileName));
        Assert.False(bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]));
        var lines = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Collection(lines,
            l => Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} INFO  UserData===读取存档$", l),
            l => Assert.EndsWith(" ERROR 解析失败: 寿司 🍣", l, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(FileLog.MaxBytes - 1, false)]
    [InlineData(FileLog.MaxBytes, true)]
    public void A_full_log_rolls_to_the_old_file_at_start(long existingBytes, bool rolls)
    {
        File.WriteAllText(_folder.File(FileLog.OldFileName), "older run");
        File.WriteAllBytes(_folder.File(FileLog.FileName), Enumerable.Repeat((byte)'x', (int)existingBytes).ToArray());

        using (var log = new FileLog(_folder.Path)) log.Info("new run");

        var current = new FileInfo(_folder.File(FileLog.FileName));
        var old = new FileInfo(_folder.File(FileLog.OldFileName));
        Assert.Equal(rolls ? existingBytes : "older run".Length, old.Length);
        Assert.Equal(rolls, current.Length < 100);
        Assert.EndsWith("new run\n", File.ReadAllText(current.FullName), StringComparison.Ordinal);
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

    [Fact]
    public void Use_restores_the_previous_ambient_log()
    {
        var before = Log.Current;
        var memory = new MemoryLog();
        using (Log.Use(memory)) Log.Error("x");

        Assert.Same(before, Log.Current);
        Assert.Equal(["x"], memory.Errors);
    }
}
