using System.Collections.Concurrent;
using Lumetta.Server.Hosting;
using Lumetta.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Lumetta.Server.Tests.Admin;

/// <summary>The real server on a loopback port the system picks, on a throwaway database, with one project and one
/// operator, and every log line it writes kept for the checks that nothing secret was logged.</summary>
public sealed class AdminServer : IAsyncDisposable
{
    public const string ProjectId = "lumetta";
    public const string ProjectKey = "Qm4tX8vLr2Zp6Yc1Hs9Wd3Kf7Bn5Jg0A";
    public const string OperatorName = "maker";
    public const string OperatorPassword = "ribbon-Tulip-73-velvet";

    readonly WebApplication _app;
    public TestDatabase Db { get; }
    public Store Store { get; }
    public string Address { get; }
    public ConcurrentQueue<string> LogLines { get; } = new();

    AdminServer(WebApplication app, TestDatabase db, ConcurrentQueue<string> lines)
    {
        _app = app;
        Db = db;
        LogLines = lines;
        Store = app.Services.GetRequiredService<Store>();
        Address = app.Urls.First().TrimEnd('/');
    }

    public static async Task<AdminServer> StartAsync(StoreKind kind = StoreKind.Sqlite, TimeProvider? clock = null)
    {
        var db = await TestDatabase.CreateAsync(kind);
        var options = new ServerOptions { Urls = "http://127.0.0.1:0", DataDir = db.Folder, Database = db.Database };
        options.Projects.Add((ProjectId, ProjectKey));
        options.Operators.Add((OperatorName, OperatorPassword));
        var lines = new ConcurrentQueue<string>();
        var app = await ServerApp.BuildAsync(options, clock, b => b.Logging.AddProvider(new LineLogger(lines)));
        await app.StartAsync();
        return new AdminServer(app, db, lines);
    }

    public string AllLogText => string.Join("\n", LogLines);

    public OperatorClient NewClient() => new(Address);

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
        await Db.DisposeAsync();
    }

    sealed class LineLogger(ConcurrentQueue<string> lines) : ILoggerProvider, ILogger
    {
        public ILogger CreateLogger(string categoryName) => this;
        public void Dispose() { }
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;
        public bool IsEnabled(LogLevel logLevel) => true;
        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            lines.Enqueue($"{logLevel}: {formatter(state, exception)} {exception}");
    }
}
