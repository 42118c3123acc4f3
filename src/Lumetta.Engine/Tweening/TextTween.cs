namespace Lumetta.Engine;

/// <summary>Types a new string into a label: the first characters of the new text replace the old text's
/// characters one by one, so a number changing to another of the same length rolls digit by digit and the same
/// text written again simply holds.</summary>
internal sealed class TextTween : Tween
{
    readonly Text _text;
    readonly string _to;
    string _from = "";
    int _shown = -1;

    public TextTween(Text text, string to, float duration)
    {
        _text = text; _to = to ?? "";
        Duration = Math.Max(0, duration);
        Target = text;
        Link = text.IsAttached ? text.Node : null;
    }

    protected override void Startup() { _from = _text.Content; _shown = -1; }

    protected override void Apply(float e, int loop)
    {
        int n = e >= 1 ? _to.Length : Math.Clamp((int)MathF.Round(e * _to.Length), 0, _to.Length);
        // the label only changes (and only allocates) when another character shows
        if (n == _shown) return;
        _shown = n;
        _text.Content = n >= _to.Length ? _to
            : n >= _from.Length ? _to[..n]
            : string.Concat(_to.AsSpan(0, n), _from.AsSpan(n));
    }
}
