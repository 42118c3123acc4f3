namespace Lumetta.Game;

/// <summary>The debug line "prefix a b" a bridge call writes. The line of one call that comes again and again with
/// the same texts (the run-time report every 20 s) is made once, ahead, and kept, so a game idling on a screen
/// logs that call without building its line anew; any other call gets a fresh line.</summary>
internal sealed class CallLogLine(string prefix)
{
    sealed record Kept(string A, string B, string Line);

    Kept? _kept;

    public void Keep(string a, string b) => _kept = new Kept(a, b, Make(a, b));

    public string For(string a, string b)
    {
        var kept = _kept;
        return kept != null && ReferenceEquals(kept.A, a) && ReferenceEquals(kept.B, b) ? kept.Line : Make(a, b);
    }

    string Make(string a, string b) => $"{prefix} {a} {b}";
}
