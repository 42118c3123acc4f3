namespace Lumetta.Game;

/// <summary>The layer a panel's layout is placed on, back to front.</summary>
public enum PanelOrder
{
    Canvas = 0,
    CanvasEffect = 1,
    CanvasWindows = 2,
    CanvasTips = 3,
    CanvasAD = 4,
}

/// <summary>What happens to a closed panel.</summary>
public enum CacheType
{
    /// <summary>Kept hidden for reuse.</summary>
    Always = 0,
    /// <summary>Kept hidden for 5 s, then destroyed unless reopened.</summary>
    Cache = 1,
    /// <summary>Destroyed at once.</summary>
    RealTime = 2,
}

/// <summary>A queued opening request.</summary>
public sealed class PanelItem
{
    public PanelItem(string name, Func<PanelBase> panel, object[] para) { Name = name; this.panel = panel; this.para = para; }
    public string Name { get; }
    public Func<PanelBase> panel { get; }
    public object[] para { get; }
}
