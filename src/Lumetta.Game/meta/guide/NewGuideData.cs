using System.Numerics;
using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>Tutorial progress. Panels store where their buttons are (anchors), ask for a step when the player
/// reaches it and mark it done when the button is pressed; this decides from the saved progress and the rules of
/// the current flow whether a step is shown, and announces it with ShowGuide (step, anchor) for the overlay.
/// The progress list is created once per install and afterwards only gains done marks; anchors live for the run.</summary>
public class NewGuideData : SingleTon<NewGuideData>
{
    public const string GuideProcessListKey = "Zandri_GuideProcessListData";
    /// <summary>Flow A lists every number up to this one, used or not.</summary>
    public const int FlowAListEnd = 127;
    /// <summary>Flow B's steps; 1, 21, 23 and 30 to 33 are left out, so they count as done.</summary>
    public static readonly int[] FlowBSteps =
        { 17, 18, 19, 20, 28, 22, 12, 29, 13, 14, 15, 16, 27, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 24, 25, 26 };
    /// <summary>The tutorial stays open while any of the steps 1 to this one is listed and not done.</summary>
    public const int LastStepThatKeepsTutorialOpen = 18;

    /// <summary>The last non-zero step asked for.</summary>
    public GuideProcessType NowGuideType;
    public ContinueGuideData guideData = new();
    /// <summary>World position of each step's button.</summary>
    public Dictionary<int, Vector3> GuidePos = new();
    /// <summary>The steps of the current flow and whether each is done.</summary>
    public Dictionary<int, bool> GuideProcessList = new();

    /// <summary>The tutorial variant of this install: 0 flow A, 1 flow B, anything else shows no tutorial.
    /// It comes from the game data's variant once that is available; tests set their own.</summary>
    internal Func<int> ReadOnlineABType = () => GameData.Instance.OnlineABType;

    /// <summary>Whether the dress panel shows the dress tab in contest styling (flow B's sort step).</summary>
    internal Func<bool> IsContestDressTabOpen = () =>
        DressData.Instance.openDressType == OpenDressType.PK && DressData.Instance.currentOpenGroup == BigEquipType.Dress;

    /// <summary>Loads the progress, anchors step 0 at the origin and, on the first start, creates the step list
    /// of the current flow. Runs on every trip from the start screen to the home screen.</summary>
    public void Init()
    {
        GuideProcessList = LocalDataManager.Instance.ReadGlobleData(GuideProcessListKey, new Dictionary<int, bool>())
                           ?? new Dictionary<int, bool>();
        GuidePos[(int)GuideProcessType.Null] = Vector3.Zero;
        if (GuideProcessList.Count > 0) return;

        switch (ReadOnlineABType())
        {
            case GuideRule.FlowA:
                for (int step = 1; step <= FlowAListEnd; step++) GuideProcessList[step] = false;
                break;
            case GuideRule.FlowB:
                foreach (var step in FlowBSteps) GuideProcessList[step] = false;
                break;
            default:
                // No tutorial for other variants: an empty list means the tutorial is over.
                break;
        }
        Save();
    }

    /// <summary>Stores a step's anchor; the first position stored in a run stays.</summary>
    public void SaveGuidePos(int type, Vector3 position) => GuidePos.TryAdd(type, position);

    /// <summary>Asks to show a step; 0 hides the hand.</summary>
    public void ContinueGuide(int step)
    {
        if (step != 0) NowGuideType = (GuideProcessType)step;
        guideData.step = step;
        if (step == 0)
        {
            EventCenter.Broadcast(EventType.ShowGuide, 0, AnchorOf(0));
            return;
        }
        if (ShouldShow(step)) Show(step);
    }

    /// <summary>Marks a step done: hides the hand, then saves. A step that is not listed is ignored.</summary>
    public void SaveGuide(int type)
    {
        if (!GuideProcessList.ContainsKey(type)) return;
        ContinueGuide(0);
        GuideProcessList[type] = true;
        Save();
    }

    /// <summary>Hides the hand when the step is the one last asked for.</summary>
    public void CloseGuide(int type)
    {
        if (type == (int)NowGuideType) ContinueGuide(0);
    }

    /// <summary>Over when no step is listed, or none of the early steps (up to the first free five-draw) is left.
    /// Later steps never keep the tutorial open.</summary>
    public bool IsGuideEnd()
    {
        if (GuideProcessList.Count == 0) return true;
        for (int step = 1; step <= LastStepThatKeepsTutorialOpen; step++)
            if (GuideProcessList.TryGetValue(step, out var done) && !done) return false;
        return true;
    }

    /// <summary>The tutorial guides the player: it is not over, or its overlay is still up with a step on screen.</summary>
    public bool IsTutorialRunning() =>
        !IsGuideEnd() || PanelController.Instance.Get<GuidePanel>() is { isDestroyed: false, IsShowingStep: true };

    /// <summary>Whether a step counts as done; a step that is not listed does.</summary>
    public bool GetGuideTypeIsShow(int type) => !GuideProcessList.TryGetValue(type, out var done) || done;

    bool ShouldShow(int step)
    {
        if (GetGuideTypeIsShow(step)) return false;
        var rule = GuideRule.For(ReadOnlineABType(), step);
        return rule.Kind switch
        {
            GuideRuleKind.Simple => true,
            GuideRuleKind.After => GetGuideTypeIsShow(rule.After),
            GuideRuleKind.ContestDressTab => IsContestDressTabOpen(),
            _ => false,
        };
    }

    void Show(int step)
    {
        Log.Info("当前引导步数：" + step);
        EventCenter.Broadcast(EventType.ShowGuide, step, AnchorOf(step));
    }

    Vector3 AnchorOf(int step)
    {
        if (GuidePos.TryGetValue(step, out var position)) return position;
        // The panel offering the step stores its anchor first; without one the hand goes to the origin.
        Log.Error($"tutorial step {step} asked for before its anchor was stored; showing it at the origin");
        return Vector3.Zero;
    }

    void Save() => LocalDataManager.Instance.SaveGlobleData(GuideProcessListKey, GuideProcessList);
}
