namespace Lumetta.Bench;

    /// <summary>A list of steps, each waiting for its condition and then for its delay, run from the frame hook.</summary>
sealed class Script
{
    readonly List<(string name, Func<bool> ready, double after, Action act)> _steps = new();
    int _at;
    double? _readySince;
    public bool Done => _at >= _steps.Count;
    public Script Then(string name, Func<bool> ready, double after, Action act) { _steps.Add((name, ready, after, act)); return this; }

    public void Tick(double now)
    {
        if (Done) return;
        var s = _steps[_at];
        if (_readySince == null && s.ready()) _readySince = now;
        if (_readySince is { } since && now - since >= s.after)
        {
            s.act();
            _at++;
            _readySince = null;
        }
    }

    public string Current => Done ? "done" : _steps[_at].name;
}
