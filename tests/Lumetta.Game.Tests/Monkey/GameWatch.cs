using Lumetta.Engine;

namespace Lumetta.Game.Tests.Monkey;

/// <summary>What must hold after every step of play, whatever the player did: nothing thrown and nothing new in
/// the error log; owned items, won suits and tutorial marks are never taken back; the balances move only as
/// <see cref="CurrencyLedger"/> explains; every panel on screen lies on the canvas with a real size.</summary>
sealed class GameWatch : IDisposable
{
    readonly EngineCore _core;
    readonly List<string> _errors = new();
    readonly Action<Log.Entry> _sink;
    readonly Action<string, Exception> _survived;
    readonly CurrencyLedger _ledger;
    HashSet<int> _owned;
    HashSet<int> _suits;
    HashSet<int> _marks;

    public GameWatch(EngineCore core)
    {
        _core = core;
        _sink = e => { if (e.Level >= LogLevel.Error) lock (_errors) _errors.Add(e.Message); };
        _survived = (where, ex) => { lock (_errors) _errors.Add($"{where} threw {ex}"); };
        Log.AddFlowSink(_sink);
        core.FrameException += _survived;
        _ledger = new CurrencyLedger();
        _owned = Owned();
        _suits = Suits();
        _marks = Marks();
        _pendingGold = CurrencyData.Instance.isAddGold;
        _pendingDiamonds = CurrencyData.Instance.isAddHeart;
    }

    /// <summary>Contest payouts whose result screen had the video multiplier, seen so far.</summary>
    public int VideoPayouts { get; private set; }

    /// <summary>Every broken rule since the last check, or none.</summary>
    public List<string> Check()
    {
        var faults = new List<string>();
        lock (_errors)
        {
            faults.AddRange(_errors.Select(e => "error logged: " + e));
            _errors.Clear();
        }

        var owned = Owned();
        if (_owned.Except(owned).ToList() is { Count: > 0 } lostItems) faults.Add("owned items lost: " + string.Join(", ", lostItems));
        _owned = owned;
        var suits = Suits();
        if (_suits.Except(suits).ToList() is { Count: > 0 } lostSuits) faults.Add("won suits lost: " + string.Join(", ", lostSuits));
        _suits = suits;
        var marks = Marks();
        if (_marks.Except(marks).ToList() is { Count: > 0 } lostMarks) faults.Add("tutorial marks lost: " + string.Join(", ", lostMarks));
        _marks = marks;

        CheckCurrency(faults);
        CheckPanelsOnScreen(faults);
        return faults;
    }

    void CheckCurrency(List<string> faults)
    {
        var currency = CurrencyData.Instance;
        bool hadGold = _pendingGold, hadDiamonds = _pendingDiamonds;
        if (_ledger.Explain() is { } unexplained) faults.Add("balance: " + unexplained);
        int? newGold = !hadGold && currency.isAddGold ? currency.addGold : null;
        int? newDiamonds = !hadDiamonds && currency.isAddHeart ? currency.addHeart : null;
        if (newGold != null || newDiamonds != null)
        {
            if (_ledger.CheckNewWinnings(newGold, newDiamonds) is { } wrong) faults.Add("winnings: " + wrong);
            if (PanelController.Instance.Get<PKEndPanel>() is { goldflag: > 1 }) VideoPayouts++;
        }
        if (_ledger.Look() is { } badWindow) faults.Add("reward window: " + badWindow);
        _pendingGold = currency.isAddGold;
        _pendingDiamonds = currency.isAddHeart;
    }

    bool _pendingGold, _pendingDiamonds;

    /// <summary>A shown panel's root lies (at least partly) on the canvas, with a finite, non-empty rectangle.</summary>
    void CheckPanelsOnScreen(List<string> faults)
    {
        var size = _core.Canvas.Size;
        var canvas = new RectF(0, 0, size.X, size.Y);
        foreach (var panel in PanelController.Instance.panels.Values)
        {
            if (panel.isCaching || panel.isDestroyed || !panel.panelTransform.ActiveInHierarchy || panel.canvasGroup.Alpha <= 0) continue;
            var b = panel.panelTransform.WorldBounds;
            bool finite = float.IsFinite(b.X) && float.IsFinite(b.Y) && float.IsFinite(b.Width) && float.IsFinite(b.Height);
            if (!finite || b.Width <= 0 || b.Height <= 0 || !b.Overlaps(canvas))
                faults.Add($"panel {panel.Name} is shown at {b}, off the {size.X}x{size.Y} canvas");
        }
        // a layout on screen belongs to the panel the controller holds under its name; one that does not can
        // never be closed (a panel still loading is placed hidden before it is held)
        var controller = PanelController.Instance;
        foreach (var layer in controller.panelOrders.Values)
            foreach (var node in layer.Children)
                if (node.Tag is PanelBase p && !p.isDestroyed && node.ActiveSelf && p.canvasGroup.BlocksRaycasts
                    && !(controller.panels.TryGetValue(p.Name, out var held) && held == p))
                    faults.Add($"a layout of {p.Name} is on screen but the panel is not held: nothing can close it");
    }

    static HashSet<int> Owned() => DressData.Instance.AllUnlockItem.Values.SelectMany(l => l).ToHashSet();
    static HashSet<int> Suits() => LuckyData.Instance.UnlockSuitList.ToHashSet();
    static HashSet<int> Marks() => NewGuideData.Instance.GuideProcessList.Where(s => s.Value).Select(s => s.Key).ToHashSet();

    public void Dispose()
    {
        Log.RemoveFlowSink(_sink);
        _core.FrameException -= _survived;
    }
}
