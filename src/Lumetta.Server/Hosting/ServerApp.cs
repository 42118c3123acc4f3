using Lumetta.Server.Api;
using Lumetta.Server.Security;
using Lumetta.Server.Storage;

namespace Lumetta.Server.Hosting;

/// <summary>Builds the server: opens and migrates the database, registers the projects and operators of the
/// command line, and maps the game's endpoints. Tests build it the same way on a loopback port.</summary>
public static class ServerApp
{
    public static async Task<WebApplication> BuildAsync(ServerOptions options, TimeProvider? clock = null,
        Action<WebApplicationBuilder>? configure = null)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = Array.Empty<string>() });
        builder.WebHost.UseUrls(options.Urls);
        builder.WebHost.ConfigureKestrel(k =>
        {
            k.AddServerHeader = false;
            // past the largest body any endpoint takes, so the endpoints' own limits answer first, in their shape
            k.Limits.MaxRequestBodySize = ApiLimits.LargestBody + 64 * 1024;
        });
        builder.Logging.ClearProviders();
        builder.Logging.AddSimpleConsole(o => { o.SingleLine = true; o.TimestampFormat = "HH:mm:ss.fff "; });
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        configure?.Invoke(builder);
        clock ??= TimeProvider.System;

        var dialect = DatabaseAddress.Open(options.Database, options.SqliteFile);
        builder.Services.AddSingleton(options);
        builder.Services.AddSingleton(clock);
        builder.Services.AddSingleton(dialect);
        // opened once, on the first use below, with the server's own logger
        builder.Services.AddSingleton<Store>(sp =>
            Store.OpenAsync(dialect, clock, sp.GetRequiredService<ILoggerFactory>().CreateLogger("Lumetta.Server.Storage")).GetAwaiter().GetResult());

        var app = builder.Build();
        var log = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("Lumetta.Server");
        log.LogInformation("database: {Database}", DatabaseAddress.Describe(dialect, options.Database));
        var store = app.Services.GetRequiredService<Store>();
        foreach (var (id, key) in options.Projects)
        {
            await store.SetProjectAsync(id, key);
            log.LogInformation("project {Project} registered", id);
        }
        foreach (var (name, password) in options.Operators)
        {
            await store.SetOperatorAsync(name, PasswordHash.Create(password));
            log.LogInformation("operator {Operator} set", name);
        }
        DatabaseFailureAnswer.Use(app);
        GameEndpoints.Map(app);
        Admin.AdminEndpoints.Map(app);
        return app;
    }
}
