using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>Undo and redo for one visit of the dress panel. Every change the player makes to the doll (a cell tap,
/// random, reset, a work loaded for editing) is one step that remembers the whole look it replaced. Undo and redo
/// only dress the doll: what the player owns and holds in gold and diamonds never moves with them.</summary>
public sealed class DressHistory
{
    /// <summary>Older steps are forgotten beyond this many.</summary>
    public const int MaxSteps = 100;

    readonly LinkedList<DressLook> _undo = new();
    readonly Stack<DressLook> _redo = new();
    DressLook? _held;

    /// <summary>Raised when undo or redo becomes possible or impossible (the buttons follow it).</summary>
    public event Action? Changed;

    public bool CanUndo => _held == null && _undo.Count > 0;
    public bool CanRedo => _held == null && _redo.Count > 0;
    public int UndoCount => _undo.Count;
    public int RedoCount => _redo.Count;

    static BodyItem? Doll => DressData.Instance.DressBody;

    /// <summary>Runs one change of the doll as a step. A change that leaves the look as it was is no step.</summary>
    public void Step(Action change)
    {
        var doll = Doll;
        var before = doll != null && _held == null ? DressLook.Of(doll) : null;
        change();
        if (before == null || Doll is not { } after || before.SameAs(DressLook.Of(after))) return;
        Push(before);
    }

    /// <summary>A locked item goes on for a try-on: the look before it is kept aside, and nothing the player does
    /// until <see cref="Commit"/> or <see cref="Drop"/> is a step of its own.</summary>
    public void Hold()
    {
        if (_held == null && Doll is { } doll) _held = DressLook.Of(doll);
        Changed?.Invoke();
    }

    /// <summary>The tried-on item was unlocked: the try-on is one step.</summary>
    public void Commit()
    {
        var before = _held;
        _held = null;
        if (before != null && Doll is { } doll && !before.SameAs(DressLook.Of(doll))) Push(before);
        else Changed?.Invoke();
    }

    /// <summary>The try-on was given up and the doll is back in the look before it: no step.</summary>
    public void Drop()
    {
        _held = null;
        Changed?.Invoke();
    }

    public bool Undo() => Move(_undo.Count > 0 ? _undo.Last!.Value : null, fromUndo: true);

    public bool Redo() => Move(_redo.Count > 0 ? _redo.Peek() : null, fromUndo: false);

    bool Move(DressLook? target, bool fromUndo)
    {
        if (target == null || _held != null || Doll is not { } doll) return false;
        var current = DressLook.Of(doll);
        if (fromUndo)
        {
            _undo.RemoveLast();
            _redo.Push(current);
        }
        else
        {
            _redo.Pop();
            _undo.AddLast(current);
        }
        doll.ShowLook(target);
        var dress = DressData.Instance;
        dress.isSave = false;
        dress.UpdateDressItemSelect();
        Log.Info($"dress panel {(fromUndo ? "undo" : "redo")}: {target}");
        Changed?.Invoke();
        return true;
    }

    void Push(DressLook before)
    {
        _undo.AddLast(before);
        if (_undo.Count > MaxSteps) _undo.RemoveFirst();
        _redo.Clear();
        Changed?.Invoke();
    }
}
