namespace SushiBelt.Engine.Storage;

/// <summary>
/// The keys and texts of a settings store at one moment, for a flush to write while the store goes on changing. The texts
/// are copied into buffers the snapshot keeps, so a snapshot filled again for a later flush makes no garbage once its
/// buffers have grown to the texts' sizes.
/// </summary>
public sealed class SettingsSnapshot
{
    private string[] _keys = new string[8];
    private char[][] _texts = new char[8][];
    private int[] _lengths = new int[8];

    public int Count { get; private set; }

    public string Key(int index) => _keys[index];

    public ReadOnlySpan<char> Text(int index) => _texts[index].AsSpan(0, _lengths[index]);

    internal void Clear() => Count = 0;

    internal void Add(string key, ReadOnlySpan<char> text)
    {
        if (Count == _keys.Length)
        {
            Array.Resize(ref _keys, Count * 2);
            Array.Resize(ref _texts, Count * 2);
            Array.Resize(ref _lengths, Count * 2);
        }
        char[]? buffer = _texts[Count];
        if (buffer is null || buffer.Length < text.Length) _texts[Count] = buffer = new char[System.Math.Max(text.Length, (buffer?.Length ?? 0) * 2)];
        text.CopyTo(buffer);
        _keys[Count] = key;
        _lengths[Count] = text.Length;
        Count++;
    }
}
