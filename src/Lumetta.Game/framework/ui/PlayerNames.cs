namespace Lumetta.Game;

/// <summary>Names the player types (the profile name, a look's name). The bidirectional embedding, override and
/// isolate controls (U+202A–U+202E, U+2066–U+2069) would make a name display as something else than its letters,
/// so they are taken out; the joiners that emoji sequences and some scripts need (U+200C, U+200D) and the marks
/// U+200E, U+200F stay.</summary>
public static class PlayerNames
{
    public static bool IsBidiControl(char c) => c is >= '\u202A' and <= '\u202E' or >= '\u2066' and <= '\u2069';

    /// <summary>The name without bidirectional controls.</summary>
    public static string Clean(string? name)
    {
        name ??= "";
        if (name.AsSpan().IndexOfAnyInRange('\u202A', '\u202E') < 0 && name.AsSpan().IndexOfAnyInRange('\u2066', '\u2069') < 0)
            return name;
        var sb = new System.Text.StringBuilder(name.Length);
        foreach (var c in name) if (!IsBidiControl(c)) sb.Append(c);
        return sb.ToString();
    }
}
