namespace Lumetta.Server.Api;

/// <summary>How much each public endpoint reads before it refuses a request (413).</summary>
public static class ApiLimits
{
    /// <summary>A feedback request: a 240-character message and a device description fit many times over.</summary>
    public const int FeedbackBody = 16 * 1024;
    /// <summary>An analytics batch: the game sends up to 50 lines, crash reports among them.</summary>
    public const int CollectBody = 1024 * 1024;
    public const int EventsPerBatch = 1000;
    /// <summary>One crash report: the exception, the machine's details and the last log lines.</summary>
    public const int CrashBody = 256 * 1024;
    public const long LargestBody = CollectBody;
}
