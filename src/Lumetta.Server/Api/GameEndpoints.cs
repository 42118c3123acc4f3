namespace Lumetta.Server.Api;

/// <summary>The endpoints the game calls. They are public: the game carries no login.</summary>
public static class GameEndpoints
{
    public static void Map(WebApplication app)
    {
        ConfigEndpoint.Map(app);
        FeedbackEndpoint.Map(app);
        CollectEndpoint.Map(app);
        CrashEndpoint.Map(app);
        app.MapGet("/health", () => Results.Text("ok"));
    }
}
