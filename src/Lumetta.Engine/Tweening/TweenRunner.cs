namespace Lumetta.Engine;

/// <summary>Advances every running tween once per frame. Tweens made during an update (in a callback) wait for the
/// next one; killing from anywhere only marks the tween, and the list is tidied after the pass. An update that
/// creates nothing allocates nothing.</summary>
public sealed class TweenRunner
{
    readonly List<Tween> _active = new();
    readonly List<Tween> _pending = new();
    readonly OwnerThread? _owner;

    public TweenRunner() { }

    /// <summary>A runner that only its engine's owner thread may start tweens on and update.</summary>
    public TweenRunner(OwnerThread owner) { _owner = owner; }

    /// <summary>Tweens alive at the top level (sequences count once, their steps not at all).</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var t in _active) if (IsTopLevel(t)) n++;
            foreach (var t in _pending) if (IsTopLevel(t)) n++;
            return n;
        }
    }

    internal void Add(Tween tween)
    {
        _owner?.Check("a tween was started");
        _pending.Add(tween);
    }

    public void Update(float dt)
    {
        _owner?.Check("the tweens were updated");
        if (_pending.Count > 0)
        {
            for (int i = 0; i < _pending.Count; i++)
                if (IsTopLevel(_pending[i])) _active.Add(_pending[i]);
            _pending.Clear();
        }
        if (dt < 0) dt = 0;
        var list = _active;
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (!IsTopLevel(t) || t.IsPaused) continue;
            if (t.LinkDestroyed) { t.KillNow(notify: false); continue; }
            try { t.Advance(dt); }
            catch (Exception ex) { t.Fail(ex); }
        }
        int w = 0;
        for (int i = 0; i < list.Count; i++)
            if (IsTopLevel(list[i])) list[w++] = list[i];
        list.RemoveRange(w, list.Count - w);
    }

    /// <summary>Kills the top-level tweens of a target (a node also stands for its components). Returns how many.</summary>
    public int Kill(object target, bool complete = false) =>
        target == null ? 0 : KillWhere(static (t, target) => t.Matches(target), target, complete);

    /// <summary>Kills the top-level tweens that carry the id given with SetId.</summary>
    public int KillById(object id, bool complete = false) =>
        id == null ? 0 : KillWhere(static (t, id) => Equals(t.Id, id), id, complete);

    public int KillUnder(Node root) =>
        root == null ? 0 : KillWhere(static (t, root) => t.IsUnder((Node)root), root, false);

    public int KillAll() => KillWhere(static (_, _) => true, this, false);

    public bool IsTweening(object target)
    {
        if (target == null) return false;
        foreach (var t in _active) if (IsTopLevel(t) && t.Matches(target)) return true;
        foreach (var t in _pending) if (IsTopLevel(t) && t.Matches(target)) return true;
        return false;
    }

    /// <summary>Kills what is alive when the call starts; tweens that callbacks make meanwhile (in OnComplete or
    /// OnKill) are left running.</summary>
    int KillWhere(Func<Tween, object, bool> match, object arg, bool complete)
    {
        int activeCount = _active.Count, pendingCount = _pending.Count, n = 0;
        for (int pass = 0; pass < 2; pass++)
        {
            var list = pass == 0 ? _active : _pending;
            int count = Math.Min(pass == 0 ? activeCount : pendingCount, list.Count);
            for (int i = 0; i < count && i < list.Count; i++)
            {
                var t = list[i];
                if (IsTopLevel(t) && match(t, arg)) { t.Kill(complete); n++; }
            }
        }
        return n;
    }

    static bool IsTopLevel(Tween t) => !t.IsKilled && t.Parent == null;
}
