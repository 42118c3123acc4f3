/*
 * Checks that exceptions thrown inside the running game become crash files and do not stop it.
 * Faults come from a button handler on FaultyPanel, from a routine run by the core and from direct
 * calls of ReportFrameException. Each test boots its own GameHarness, and Reports lists the files
 * written under that harness's data folder.
 */
using System.Text.Json;
using Lumetta.Engine;

namespace Lumetta.Game.Tests.Device;

/// <summary>A screen whose one button fails, wired either plainly or through the standard bounce.</summary>
public sealed class FaultyPanel : PanelBase
{
    /// <summary>
    /// Static, so a test can set it before Open creates the panel. Inited reads it once while
    /// wiring the button, so a later change has no effect on an open panel.
    /// </summary>
    public static bool Bounce;
    public int Clicks;

    public override void OnInit() => PanelPath = "Prefabs/NoSuchLayout";

    public override void Inited()
    {
        // The node is built in code, not taken from a layout; its name gives the path
        // FaultyPanel/Boom that the test taps.
        var node = new Node("Boom") { SizeDelta = new System.Numerics.Vector2(400, 200) };
        panelTransform.AddChild(node);
        node.AddComponent<Image>();
        var button = node.AddComponent<Button>();
        // Counts before throwing, so the test can tell a handler that ran twice from a fault
        // reported twice.
        Action fail = () => { Clicks++; throw new InvalidOperationException("the handler broke"); };
        if (Bounce) GardenTools.Instance.OnBtnAddListener(button, fail);
        else button.AddListener(fail);
    }
}

public class CrashReportTests
{
    static string[] Reports(GameHarness game)
    {
        // The folder may not exist before the first report, which counts as no reports. The
        // crash-*.json pattern leaves out errors.jsonl in the same folder.
        var dir = Path.Combine(game.DataFolder, CrashReporter.FolderName);
        return Directory.Exists(dir) ? Directory.GetFiles(dir, "crash-*.json") : Array.Empty<string>();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFailingButtonHandlerIsReportedOnceAndTheGameGoesOn(bool bounce)
    {
        using var game = new GameHarness().Boot();
        FaultyPanel.Bounce = bounce;
        var panel = PanelController.Instance.Open<FaultyPanel>();

        game.Tap("FaultyPanel/Boom", 0.5f);
        var report = Assert.Single(Reports(game));
        var root = JsonDocument.Parse(File.ReadAllText(report)).RootElement;
        Assert.Equal(CrashReporterInit.CrashReporterAppID, root.GetProperty("appId").GetString());
        Assert.Equal(ProductVersion.Full, root.GetProperty("gameVersion").GetString());
        // Checks the shape as well as equality with ProductVersion.Full, so an empty version
        // fails; text after the three numbers is allowed.
        Assert.Matches(@"^\d+\.\d+\.\d+", root.GetProperty("gameVersion").GetString());
        Assert.Equal("frame", root.GetProperty("kind").GetString());
        Assert.False(root.GetProperty("fatal").GetBoolean());
        Assert.Equal("the handler broke", root.GetProperty("exception").GetProperty("message").GetString());
        var extras = root.GetProperty("extras");
        Assert.Equal("1080x1920", extras.GetProperty("ScreenSolution").GetString());
        // Only the presence of these keys is checked, and a failure names the missing key.
        foreach (var key in new[] { "deviceModel", "deviceName", "deviceType", "deviceUId", "gDId", "gDName", "gDVdr", "gDVer", "gDVdrID", "graphicsMemorySize", "systemMemorySize", "engineVersion" })
            Assert.True(extras.TryGetProperty(key, out _), key);
        Assert.Contains(root.GetProperty("log").EnumerateArray(), l => l.GetString()!.Contains("the handler broke"));

        // the same fault again is logged but not reported twice; the game keeps running and answering taps
        game.Tap("FaultyPanel/Boom", 0.5f);
        Assert.Equal(2, panel.Clicks);
        Assert.Single(Reports(game));
        PanelController.Instance.Close(nameof(FaultyPanel));
        game.Host.Advance(1f);
        PanelController.Instance.Get<StartPanel>()!.StartGame();
        game.Host.Advance(2f);
        Assert.False(PanelController.Instance.IsOpen(nameof(StartPanel)));
        Assert.True(File.Exists(Path.Combine(game.DataFolder, CrashReporter.FolderName, "errors.jsonl")));
    }

    [Fact]
    public void AFailingTimedRoutineIsReportedToo()
    {
        using var game = new GameHarness().Boot();
        game.Host.Core.Routines.Start(Failing());
        // The routine yields once before it throws, so the fault arises when a frame resumes it;
        // three frames leave room for that.
        game.Host.Frames(3);
        var report = Assert.Single(Reports(game));
        Assert.Contains("routine broke", File.ReadAllText(report));

        static System.Collections.IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException("routine broke");
        }
    }

    [Fact]
    public void AFaultThatRepeatsEveryFrameWritesABoundedNumberOfReports()
    {
        using var game = new GameHarness().Boot();
        // Each message differs, because a repeated fault is not reported again. With ten faults
        // more than the limit, only the cap can hold the number of files down.
        for (int i = 0; i < CrashReporter.MaxReportsPerRun + 10; i++)
            game.Host.Core.ReportFrameException("test", new InvalidOperationException("fault " + i));
        Assert.Equal(CrashReporter.MaxReportsPerRun, Reports(game).Length);
    }
}
