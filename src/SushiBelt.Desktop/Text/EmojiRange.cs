namespace SushiBelt.Desktop.Text;

/// <summary>Code points drawn as pictures in rich text, and the joiners that belong to them.</summary>
internal static class EmojiRange
{
    public const int First = 0x1F000; // from the game pieces and the flag letters on
    public const int Last = 0x1FAFF;

    public static bool IsEmoji(int codepoint) => codepoint is >= First and <= Last;

    /// <summary>Variation selector 16 and the zero-width joiner: invisible parts of emoji sequences.</summary>
    public static bool IsJoiner(int codepoint) => codepoint is 0xFE0F or 0x200D;
}
