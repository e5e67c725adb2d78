using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using SushiBelt.Engine.Storage;

namespace SushiBelt.Tests.Engine.Storage;

/// <summary>A save every few seconds for hours: the settings file keeps its form and saving makes no garbage that grows with the texts.</summary>
public sealed class SettingsSaveGarbageTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>A record's text of about <paramref name="chars"/> characters, different for each <paramref name="n"/>, with what the file escapes.</summary>
    private static string Record(int chars, int n)
    {
        var b = new StringBuilder(chars + 64);
        b.Append("{\"userName\":\"寿司 \\\"猫屋\\\" 🍣\",\"gold\":").Append(n).Append(",\"log\":\"");
        while (b.Length < chars) b.Append("tuna\\n\\u0001 </script> ").Append(n % 10);
        return b.Append("\"}").ToString();
    }

    [Fact]
    public void Texts_set_as_characters_are_written_byte_for_byte_as_the_file_was_always_written_from_strings()
    {
        string user = Record(3000, 1), config = "{\"language\":\"中文\",\"bgm\":true}";
        using (var store = new FileSettingsStore(_folder.Path))
        {
            store.SetText("UserData", user);
            store.SetString("GameConfig", config);
            store.SetText("UserData", Record(2000, 2)); // a shorter text after a longer one, in the same buffer
            store.SetText("UserData", user);
            store.Flush();
            Assert.True(store.WaitForPendingWrites(Patience));
        }

        using var expected = new MemoryStream();
        using (var w = new Utf8JsonWriter(expected, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteString("UserData", user);
            w.WriteString("GameConfig", config);
            w.WriteEndObject();
        }
        Assert.Equal(expected.ToArray(), File.ReadAllBytes(_folder.File(FileSettingsStore.FileName)));
        using var reopened = new FileSettingsStore(_folder.Path);
        Assert.Equal(user, reopened.GetString("UserData"));
    }

    [Theory]
    [InlineData(2_000)]
    [InlineData(200_000)] // past the large-object heap's threshold: where a growing save once made full collections
    public void A_commit_to_disk_allocates_only_the_few_objects_of_opening_files_however_long_the_texts(int chars)
    {
        var files = new SettingsFiles(_folder.Path);
        var snapshot = new SettingsSnapshot();
        var measured = new List<long>();
        void Commit(int n)
        {
            string text = Record(chars, n);
            snapshot.Clear();
            snapshot.Add("UserData", text);
            snapshot.Add("GameConfig", "{\"bgm\":true}");
            long before = GC.GetAllocatedBytesForCurrentThread();
            files.Commit(snapshot, knownGoodSource: files.BackupPath, rotateMain: true, _ => { });
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (n >= 3) measured.Add(bytes);
        }

        for (int n = 0; n < 8; n++) Commit(n);
        // Opening files costs a few small objects, a little more now and then when the runtime's own caches were
        // trimmed by a collection elsewhere in the run; a copy of the text would cost at least its length.
        measured.Sort();
        Assert.InRange(measured[measured.Count / 2], 0, 4096);
        Assert.InRange(measured[^1], 0, 16 * 1024);
    }

    [Fact]
    public void Setting_a_changed_text_and_flushing_it_allocates_nothing_on_the_main_loop()
    {
        using var store = new FileSettingsStore(_folder.Path);
        string[] texts = [.. Enumerable.Range(0, 12).Select(n => Record(20_000, n % 10))]; // one length: no buffer grows after the first
        long total = 0;
        for (int n = 0; n < texts.Length; n++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            store.SetText("UserData", texts[n]);
            store.Flush();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (n >= 4) total += bytes; // after the buffers and the writer's snapshots have grown
            Assert.True(store.WaitForPendingWrites(Patience));
        }
        Assert.Equal(0, total);
        Assert.Equal(texts[^1], store.GetString("UserData"));
    }
}
