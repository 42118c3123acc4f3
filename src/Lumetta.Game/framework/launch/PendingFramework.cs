namespace Lumetta.Game;

// Temporary joins to framework pieces that land from other branches; replaced by direct calls on merge.
static class CommonDataHooks { public static void SetAnalyzeCountry() { } }
static class FrameworkInitialisers { public static readonly List<Action> All = new() { () => PanelController.Instance.Init(), () => SDKManager.Instance.Init() }; }
static class SaveFlush { public static void Flush() { } }
