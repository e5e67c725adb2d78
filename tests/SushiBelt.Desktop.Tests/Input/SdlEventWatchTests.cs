using System.Buffers.Binary;
using System.Text;
using SushiBelt.Desktop.Input;

namespace SushiBelt.Desktop.Tests.Input;

/// <summary>Typed text and keys come from SDL's event stream whole and in order: emoji typed from the keyboard are kept.</summary>
public sealed class SdlEventWatchTests
{
    private static byte[] Event(uint type)
    {
        byte[] e = new byte[SdlEventWatch.EventSize];
        BinaryPrimitives.WriteUInt32LittleEndian(e, type);
        return e;
    }

    private static byte[] Typed(string text)
    {
        byte[] e = Event(Sdl.TextInput);
        Encoding.UTF8.GetBytes(text).CopyTo(e, 12);
        return e;
    }

    [Theory]
    [InlineData("a")]
    [InlineData("\U0001F363")] // a sushi from an emoji picker: a code point beyond the first 65 536
    [InlineData("\U0001F468\u200D\U0001F469\u200D\U0001F467")] // a family, joiners and all
    [InlineData("\u05E9\u05DC\u05D5\u05DD")]
    public void Typed_text_arrives_whole(string text)
    {
        HostEvent? e = SdlEventWatch.Decode(Typed(text));
        Assert.Equal(HostEventKind.Text, e?.Kind);
        Assert.Equal(text, e?.Text);
    }

    [Fact]
    public void Thirty_two_bytes_of_text_without_an_end_are_read_to_the_end()
    {
        byte[] e = Event(Sdl.TextInput);
        Encoding.UTF8.GetBytes(new string('x', 32)).CopyTo(e, 12);
        Assert.Equal(new string('x', 32), SdlEventWatch.Decode(e)?.Text);
    }

    [Theory]
    [InlineData(Sdl.KeyBackspace, 0, false)]
    [InlineData(Sdl.KeyV, 0x0040, true)] // left Ctrl
    [InlineData(Sdl.KeyV, 0x0080, true)] // right Ctrl
    [InlineData(Sdl.KeyV, 0x0001, false)] // Shift
    public void Keys_arrive_with_their_code_and_ctrl(int code, ushort modifiers, bool ctrl)
    {
        byte[] e = Event(Sdl.KeyDown);
        BinaryPrimitives.WriteInt32LittleEndian(e.AsSpan(20), code);
        BinaryPrimitives.WriteUInt16LittleEndian(e.AsSpan(24), modifiers);
        HostEvent? decoded = SdlEventWatch.Decode(e);
        Assert.Equal(new HostEvent(HostEventKind.Key, 0, 0, 0, KeyCode: code, Ctrl: ctrl), decoded);
        Assert.NotNull(DesktopInput.KeyOf(code));
    }
}
