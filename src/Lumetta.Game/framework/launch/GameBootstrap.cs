using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>Builds the start scene in a running engine: the canvas with its five layers and the launch object,
/// then starts the launch routine. The desktop app and the headless tests boot the same way.</summary>
public static class GameBootstrap
{
    public const string CanvasRootPath = "CanvasRoot";

    public static GameLanuch Boot(EngineCore core, GameSettings settings)
    {
        GameSettings.Current = settings;
        StartupTables.ReadAhead(core.Services.Resources);
        StartupSprites.ReadAhead(core.Services.Resources);
        ClothingPacks.Instance.ReadAhead(core.Services.DataFolder);
        // templates built during the framework start (the tap effect) already need their sprites
        GameInit.InstallTemplateResolvers();
        var canvas = LayoutTemplate.TryParse(CanvasRootPath, core.Services.Resources.LoadText(CanvasRootPath))?.Instantiate()
                     ?? FallbackCanvas();
        canvas.Name = "CanvasRoot";
        canvas.Stretch();
        core.SceneRoot.AddChild(canvas);
        // the crash reporter's starter stands in the start scene, so start-up failures are reported too
        CrashReporterInit.AddTo(core.SceneRoot);
        var launch = new GameLanuch(core, settings);
        launch.Start();
        StartupTrace.Mark("framework start");
        new CommonConfig(settings).Start();
        return launch;
    }

    /// <summary>The five layers, used when the layout file is missing so the game can still start.</summary>
    static Node FallbackCanvas()
    {
        Log.Error("CanvasRoot layout missing; building the layers in code");
        var root = new Node("CanvasRoot");
        foreach (var layer in new[] { "Canvas", "CanvasEffect", "CanvasWindows", "CanvasTips", "CanvasAD" })
            root.AddChild(new Node(layer).Stretch());
        return root;
    }
}
