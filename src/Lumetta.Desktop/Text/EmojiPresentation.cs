namespace Lumetta.Desktop.Typesetting;

/// <summary>Characters drawn as colour pictures by default (Unicode's Emoji_Presentation), and the emoji form
/// selector that asks for a picture where a character would otherwise be drawn as a plain symbol.</summary>
internal static class EmojiPresentation
{
    public const int EmojiSelector = 0xFE0F;

    /// <summary>The characters below U+1F000 whose default look is a picture; above it nearly all are.</summary>
    static readonly (int First, int Last)[] Basic =
    {
        (0x231A, 0x231B), (0x23E9, 0x23EC), (0x23F0, 0x23F0), (0x23F3, 0x23F3), (0x25FD, 0x25FE),
        (0x2614, 0x2615), (0x2648, 0x2653), (0x267F, 0x267F), (0x2693, 0x2693), (0x26A1, 0x26A1),
        (0x26AA, 0x26AB), (0x26BD, 0x26BE), (0x26C4, 0x26C5), (0x26CE, 0x26CE), (0x26D4, 0x26D4),
        (0x26EA, 0x26EA), (0x26F2, 0x26F3), (0x26F5, 0x26F5), (0x26FA, 0x26FA), (0x26FD, 0x26FD),
        (0x2705, 0x2705), (0x270A, 0x270B), (0x2728, 0x2728), (0x274C, 0x274C), (0x274E, 0x274E),
        (0x2753, 0x2755), (0x2757, 0x2757), (0x2795, 0x2797), (0x27B0, 0x27B0), (0x27BF, 0x27BF),
        (0x2B1B, 0x2B1C), (0x2B50, 0x2B50), (0x2B55, 0x2B55),
    };

    /// <summary>Whether the character at <paramref name="i"/> of <paramref name="text"/> is to be drawn as a picture:
    /// by default, or because the emoji form selector follows it.</summary>
    public static bool WantsPicture(string text, int i, int codePoint)
    {
        var next = i + (codePoint > 0xFFFF ? 2 : 1);
        if (next < text.Length && text[next] == EmojiSelector) return true;
        return IsDefault(codePoint);
    }

    public static bool IsDefault(int cp)
    {
        if (cp >= 0x1F000) return cp <= 0x1FAFF && cp is not (>= 0x1F1E6 and <= 0x1F1FF);
        if (cp < 0x231A || cp > 0x2B55) return false;
        foreach (var (first, last) in Basic)
            if (cp >= first && cp <= last) return true;
        return false;
    }
}
