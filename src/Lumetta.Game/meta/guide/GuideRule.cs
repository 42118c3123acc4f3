namespace Lumetta.Game;

/// <summary>When a step asked for is shown, given the progress so far. The two flows share most rules; they
/// differ in how they start (flow A with free dressing, flow B with a wish draw) and in what unlocks what.</summary>
public readonly record struct GuideRule(GuideRuleKind Kind, int After = 0)
{
    public static readonly GuideRule Never = new(GuideRuleKind.Never);
    public static readonly GuideRule Simple = new(GuideRuleKind.Simple);
    public static GuideRule AfterStep(int step) => new(GuideRuleKind.After, step);
    /// <summary>Flow B's sort step, offered only on the dress tab of contest styling.</summary>
    public static readonly GuideRule OnContestDressTab = new(GuideRuleKind.ContestDressTab);

    public const int FlowA = 0;
    public const int FlowB = 1;

    /// <summary>The rule of a step in a flow; any other flow never shows anything.</summary>
    public static GuideRule For(int flow, int step) => flow switch
    {
        FlowA => FlowARule(step),
        FlowB => FlowBRule(step),
        _ => Never,
    };

    static GuideRule FlowARule(int step) => step switch
    {
        1 or 2 or 4 or 6 or 8 => Simple,
        3 => AfterStep(2),
        5 => AfterStep(4),
        7 => AfterStep(5),
        9 => AfterStep(8),
        10 => AfterStep(7),
        11 => AfterStep(10),
        12 => AfterStep(1),
        13 or 14 or 15 or 16 => Simple,
        17 => AfterStep(16),
        18 => Simple,
        19 => AfterStep(18),
        20 => AfterStep(19),
        21 => AfterStep(18),
        22 => Simple,
        24 => AfterStep(17),
        25 => Simple,
        26 => AfterStep(17),
        _ => Never,
    };

    static GuideRule FlowBRule(int step) => step switch
    {
        2 or 4 or 6 or 8 => Simple,
        3 => AfterStep(2),
        5 => AfterStep(4),
        7 => AfterStep(5),
        9 => AfterStep(8),
        10 => AfterStep(7),
        11 => AfterStep(10),
        12 => AfterStep(17),
        13 or 14 or 15 or 16 => Simple,
        17 or 18 => Simple,
        19 => AfterStep(18),
        20 => AfterStep(19),
        22 => Simple,
        24 => AfterStep(27),
        25 => Simple,
        26 => AfterStep(17),
        27 => AfterStep(12),
        28 => AfterStep(20),
        29 => OnContestDressTab,
        _ => Never,
    };
}

public enum GuideRuleKind
{
    Never,
    /// <summary>Shown while not done.</summary>
    Simple,
    /// <summary>Shown while not done, once the step <see cref="GuideRule.After"/> is done.</summary>
    After,
    /// <summary>Shown while not done, while the dress panel shows the dress tab in contest styling.</summary>
    ContestDressTab,
}
