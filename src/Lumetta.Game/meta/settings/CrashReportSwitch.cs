using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>The player's choice whether crash reports go to the maker (on unless turned off), kept in the
/// preference store, and its row under the settings window's card: a check box with its label.</summary>
public sealed class CrashReportSwitch
{
    public const string PrefsKey = "Lumetta_SendCrashReports";
    public const int LabelTextId = 10106;
    public const string NodeName = "crashReportBtn";

    public static bool Enabled
    {
        get => PrefsData.Instance.GetInt(PrefsKey, 1) != 0;
        set => PrefsData.Instance.SetInt(PrefsKey, value ? 1 : 0);
    }

    public Toggle? toggle;

    /// <summary>Puts the row into the settings window's card <paramref name="bg"/>, showing the stored choice.</summary>
    public static CrashReportSwitch AddTo(Node? bg)
    {
        var row = new CrashReportSwitch();
        if (bg == null) return row;
        var template = LoaderManager.Instance.loader.LoadTemplate(AssetPath.CrashReportRow);
        if (template == null)
        {
            Log.Error($"settings: the crash report row {AssetPath.CrashReportRow} is missing");
            return row;
        }
        var node = template.Instantiate(bg);
        node.Name = NodeName;
        row.toggle = node.GetComponent<Toggle>();
        if (row.toggle == null)
        {
            Log.Error($"settings: {AssetPath.CrashReportRow} has no toggle");
            return row;
        }
        row.toggle.SetIsOnWithoutNotify(Enabled);
        row.toggle.OnValueChanged += on =>
        {
            Enabled = on;
            Log.Info(on ? "crash reports will be sent" : "crash reports will not be sent");
        };
        return row;
    }
}
