namespace Lumetta.Game;

/// <summary>The first step of the service start-up: the crash reporter without debug output, catching
/// uncaught exceptions.</summary>
public sealed class CrashReporterSDK : SingleTon<CrashReporterSDK>
{
    public void Init()
    {
        CrashReporter.DebugMode = false;
        CrashReporter.EnableExceptionCapture(true);
    }
}
