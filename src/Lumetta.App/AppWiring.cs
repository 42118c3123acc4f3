using Lumetta.Engine;
using Lumetta.Game;

namespace Lumetta.App;

/// <summary>Connects the desktop answers to the game and boots it.</summary>
public static class AppWiring
{
    public static void Start(EngineCore core, GameSettings settings)
    {
        NativeClasses.Helper = new DesktopNativeHelper(settings.ApiLevel);
        NativeClasses.Application = new DesktopNativeApplication(DeviceId.GetOrCreate);
        GameBootstrap.Boot(core, settings);
    }
}
