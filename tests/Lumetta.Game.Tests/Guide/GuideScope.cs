using System.Numerics;

namespace Lumetta.Game.Tests.Guide;

/// <summary>A booted game with the tutorial on a chosen flow, every step anchored at (step, 2·step) and the
/// ShowGuide broadcasts recorded.</summary>
sealed class GuideScope : IDisposable
{
    public GameHarness Game { get; }
    public List<(int step, Vector3 at)> Shown { get; } = new();
    public NewGuideData Guide => NewGuideData.Instance;

    public GuideScope(int flow = GuideRule.FlowA, string? dataFolder = null, bool anchorAll = true)
    {
        Game = new GameHarness(dataFolder: dataFolder).Boot();
        Guide.ReadOnlineABType = () => flow;
        Guide.Init();
        if (anchorAll)
            for (int step = 1; step <= 33; step++) Guide.SaveGuidePos(step, AnchorOf(step));
        EventCenter.AddListener<int, Vector3>(EventType.ShowGuide, (step, at) => Shown.Add((step, at)));
    }

    public static Vector3 AnchorOf(int step) => new(step, 2 * step, 0);

    /// <summary>Asks for a step and returns what was broadcast for it.</summary>
    public List<(int step, Vector3 at)> Ask(int step)
    {
        Shown.Clear();
        Guide.ContinueGuide(step);
        return new List<(int, Vector3)>(Shown);
    }

    public void Done(params int[] steps)
    {
        foreach (var s in steps) Guide.SaveGuide(s);
    }

    public void Dispose() => Game.Dispose();
}
