namespace SushiBelt.Engine.Storage;

/// <summary>
/// One value of a settings store that can be replaced in place: a text given as characters is copied into a buffer kept
/// from one value to the next (grown, never shrunk), so a record saved every few seconds makes no garbage; its string
/// form is made only when someone reads it. A text given as a string is kept as that string.
/// </summary>
internal sealed class StoredText
{
    private string? _string;
    private char[]? _chars;
    private int _length;
    private bool _inBuffer;

    public StoredText(string value) => _string = value;

    public StoredText(ReadOnlySpan<char> value) => Replace(value);

    public ReadOnlySpan<char> Span => _inBuffer ? _chars.AsSpan(0, _length) : _string.AsSpan();

    /// <summary>The value as a string, made (once per value) when it came as characters.</summary>
    public string Text => _string ??= new string(Span);

    /// <summary>Takes <paramref name="value"/>; false when it equals the current value (nothing changes).</summary>
    public bool Replace(string value)
    {
        if (Span.SequenceEqual(value)) return false;
        _string = value;
        _inBuffer = false;
        return true;
    }

    /// <summary>Copies <paramref name="value"/> into the kept buffer; false when it equals the current value (nothing changes).</summary>
    public bool Replace(ReadOnlySpan<char> value)
    {
        if ((_inBuffer || _string is not null) && Span.SequenceEqual(value)) return false;
        if (_chars is null || _chars.Length < value.Length) _chars = new char[System.Math.Max(value.Length, (_chars?.Length ?? 0) * 2)];
        value.CopyTo(_chars);
        _length = value.Length;
        _inBuffer = true;
        _string = null;
        return true;
    }
}
