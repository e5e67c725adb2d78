using System.Buffers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace SushiBelt.Game.Data;

/// <summary>
/// Buffers kept for writing records as their stored JSON text again and again (the save every few seconds): the UTF-8
/// bytes, the writer and the characters are reused and grow to the largest record, so a save makes no garbage. The text
/// is the same as <see cref="RecordJson.Serialize{T}(T)"/>'s. Main loop only; the returned text is valid until the next write.
/// </summary>
public sealed class RecordTextBuffer
{
    private readonly ArrayBufferWriter<byte> _bytes = new(16 * 1024);
    private Utf8JsonWriter? _writer;
    private char[] _chars = new char[16 * 1024];

    internal ReadOnlySpan<char> Write<T>(T record, JsonTypeInfo<T> info)
    {
        _bytes.ResetWrittenCount();
        if (_writer is null)
        {
            JsonSerializerOptions o = info.Options;
            _writer = new Utf8JsonWriter(_bytes, new JsonWriterOptions { Encoder = o.Encoder, Indented = o.WriteIndented, MaxDepth = o.MaxDepth });
        }
        else _writer.Reset(_bytes);
        JsonSerializer.Serialize(_writer, record, info);
        _writer.Flush();
        ReadOnlySpan<byte> utf8 = _bytes.WrittenSpan;
        int count = Encoding.UTF8.GetCharCount(utf8);
        if (_chars.Length < count) _chars = new char[System.Math.Max(count, _chars.Length * 2)];
        return _chars.AsSpan(0, Encoding.UTF8.GetChars(utf8, _chars));
    }
}
