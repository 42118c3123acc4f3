/*
 * Starts the server inside the test process and gives tests its address, store, HTTP client and
 * log. StartAsync creates the database, builds the options around it, starts the app and only then
 * constructs the TestServer. Disposal runs the other way, so the server has stopped before its
 * database is removed.
 */
using System.Collections.Concurrent;
using Lumetta.Server.Hosting;
using Lumetta.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Lumetta.Server.Tests;

/// <summary>The real server on a loopback port the system picks, on a throwaway database, with every log line it
/// writes kept in <see cref="LogLines"/>.</summary>
public sealed class TestServer : IAsyncDisposable
{
    public const string ProjectId = "lumetta";
    public const string ProjectKey = "k7Q2pX9mZ4vB8nR1tY6wE3sA5dF0gH2j";

    readonly WebApplication _app;
    public TestDatabase Db { get; }
    public Store Store { get; }
    public string Address { get; }
    public HttpClient Http { get; } = new() { Timeout = TimeSpan.FromSeconds(30) };
    public ConcurrentQueue<string> LogLines { get; }

    /// <summary>
    /// Expects a started app: Urls shows the real port only once the server is listening, and until
    /// then still the requested port 0.
    /// </summary>
    TestServer(WebApplication app, TestDatabase db, ConcurrentQueue<string> lines)
    {
        _app = app;
        Db = db;
        LogLines = lines;
        Store = app.Services.GetRequiredService<Store>();
        Address = app.Urls.First().TrimEnd('/');
    }

    public static async Task<TestServer> StartAsync(StoreKind kind = StoreKind.Sqlite, TimeProvider? clock = null, Action<ServerOptions>? setup = null)
    {
        var db = await TestDatabase.CreateAsync(kind);
        var options = new ServerOptions { Urls = "http://127.0.0.1:0", DataDir = db.Folder, Database = db.Database };
        options.Projects.Add((ProjectId, ProjectKey));
        options.Operators.Add(("maker", "operator-password-1"));
        // Runs after the defaults are filled in, so a test can change or remove them as well as
        // add its own.
        setup?.Invoke(options);
        var lines = new ConcurrentQueue<string>();
        var app = await ServerApp.BuildAsync(options, clock, b => b.Logging.AddProvider(new LineLogger(lines)));
        await app.StartAsync();
        return new TestServer(app, db, lines);
    }

    /// <summary>
    /// Joins the lines present at the moment of the call; later ones need another read.
    /// </summary>
    public string AllLogText => string.Join("\n", LogLines);

    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        await _app.StopAsync();
        await _app.DisposeAsync();
        await Db.DisposeAsync();
    }

    /// <summary>
    /// One instance serves as provider and as logger for each category, so lines carry the level
    /// but not the category. Requests log from several threads at once, hence the concurrent queue.
    /// </summary>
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
