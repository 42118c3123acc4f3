using System.Text.RegularExpressions;

namespace Lumetta.Game.Tests.Faults;

/// <summary>Ways a table file gets damaged: by a cut-off copy, by a binary file saved under its name, by hand
/// edits that put text where numbers go, copy-paste repeats, rows left out, or no file at all.</summary>
public static partial class TableDamage
{
    public const string Truncated = "truncated";
    public const string Garbage = "garbage";
    public const string WrongTypes = "wrong types";
    public const string DuplicateIds = "duplicate ids";
    public const string NoRows = "no rows";
    public const string Gaps = "gaps";
    public const string Missing = "missing file";

    public static readonly string[] All = { Truncated, Garbage, WrongTypes, DuplicateIds, NoRows, Gaps, Missing };

    /// <summary>Damages the table file in place.</summary>
    public static void Apply(string kind, string file)
    {
        switch (kind)
        {
            case Missing:
                File.Delete(file);
                return;
            case Garbage:
                var bytes = new byte[4096];
                new Random(7).NextBytes(bytes);
                File.WriteAllBytes(file, bytes);
                return;
        }
        var text = File.ReadAllText(file);
        var lines = text.Split('\n').ToList();
        // the rows are the lines between the brackets
        int first = 1, last = lines.FindLastIndex(l => l.Trim().StartsWith('{'));
        switch (kind)
        {
            case Truncated:
                // cut in the middle of a row, as an interrupted copy leaves it
                File.WriteAllText(file, text[..(int)(text.Length * 0.6)]);
                return;
            case WrongTypes:
                for (int i = first; i <= last; i += 2) lines[i] = SwapTypes(lines[i]);
                break;
            case DuplicateIds:
                // the first row pasted again as the third: loading stops there
                lines.Insert(Math.Min(first + 2, last + 1), lines[first].TrimEnd().TrimEnd(',') + ",");
                break;
            case NoRows:
                lines = new List<string> { "[", "]" };
                break;
            case Gaps:
                // every third row left out, so the ids have holes; the first row stays
                for (int i = last; i > first; i--) if ((i - first) % 3 == 1) lines.RemoveAt(i);
                break;
        }
        File.WriteAllText(file, string.Join("\n", lines));
    }

    /// <summary>Numbers become words and texts become numbers.</summary>
    static string SwapTypes(string row)
    {
        row = NumberValue().Replace(row, m => m.Groups[1].Value + "\"none\"");
        return TextValue().Replace(row, m => m.Groups[1].Value + "12");
    }

    [GeneratedRegex("(\"\\s*:\\s*)-?\\d+(\\.\\d+)?")]
    private static partial Regex NumberValue();

    [GeneratedRegex("(\"\\s*:\\s*)\"(?!none\")[^\"]*\"")]
    private static partial Regex TextValue();
}
