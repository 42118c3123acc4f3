/*
 * Runs the server inside this process, lets the simulated games load it over HTTP until a
 * deadline, then compares the rows added to the store with what the games counted as sent. The row
 * counts must be taken before the first request and after the last game has ended, or the
 * comparison means nothing. The exit code is 0 only when both analytics lines and feedback
 * messages match.
 */
using System.Diagnostics;
using System.Globalization;
using Lumetta.Server.Hosting;
using Lumetta.Server.Storage;
using Lumetta.ServerBench;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

// N simulated games on loopback against the real server: analytics batches back to back, some resent, some
// feedback. Prints requests per second, the answer times, and the rows stored against what was sent.
var options = LoadOptions.Parse(args);
var folder = Path.Combine(Path.GetTempPath(), "lumetta-server-bench-" + Guid.NewGuid().ToString("N"));
// Port 0 lets the system pick a free port, so the real address can only be read from the app after
// it has started.
var server = new ServerOptions { Urls = "http://127.0.0.1:0", DataDir = folder, Database = options.Database };
server.Projects.Add(("bench", LoadOptions.Key));
await using var app = await ServerApp.BuildAsync(server, configure: b => b.Logging.SetMinimumLevel(LogLevel.Warning));
await app.StartAsync();
var address = app.Urls.First().TrimEnd('/');
var store = app.Services.GetRequiredService<Store>();
// A database named on the command line may already hold rows, so only the growth since this point
// is compared.
long eventsBefore = await store.CountEventsAsync(), messagesBefore = await store.CountFeedbackAsync(new FeedbackQuery());

// One connection per game keeps games from queueing for each other in the client, which would
// inflate the measured answer times.
using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = options.Games, PooledConnectionLifetime = Timeout.InfiniteTimeSpan })
{
    Timeout = TimeSpan.FromSeconds(30),
};
var counters = new Counters();
var run = Guid.NewGuid().ToString("N")[..8];
var until = DateTime.UtcNow.AddSeconds(options.Seconds);
var watch = Stopwatch.StartNew();
// Games look at the deadline only between batches and finish the one under way, so the rates below
// divide by the measured time, not by the requested seconds.
await Task.WhenAll(Enumerable.Range(0, options.Games).Select(i => Task.Run(() => new SimulatedGame(i, run, http, address, options, counters).RunAsync(until))));
var elapsed = watch.Elapsed.TotalSeconds;

long events = await store.CountEventsAsync() - eventsBefore, messages = await store.CountFeedbackAsync(new FeedbackQuery()) - messagesBefore;
string F(double v) => v.ToString("0.0", CultureInfo.InvariantCulture);
Console.WriteLine($"database: {DatabaseAddress.Describe(store.Dialect, options.Database)}; {options.Games} games, {F(elapsed)} s, {options.BatchLines} lines a batch, " +
                  $"every {options.ResendEvery}th batch sent twice, feedback every {options.FeedbackEvery}th batch; {Environment.ProcessorCount} CPUs, load {LoadAverage()}");
Console.WriteLine("| requests | count | per second | p50 ms | p99 ms | max ms | not 200 |");
Console.WriteLine("|---|---|---|---|---|---|---|");
foreach (var (name, kind) in new[] { ("analytics batches", counters.Collect), ("feedback", counters.Feedback) })
    Console.WriteLine($"| {name} | {kind.Count} | {F(kind.Count / elapsed)} | {F(kind.Percentile(50))} | {F(kind.Percentile(99))} | {F(kind.Percentile(100))} | {kind.Failed} |");
// Resends are not in the sent count, so the two figures agree only if a repeated batch adds no
// rows.
Console.WriteLine($"analytics lines: {counters.Lines} sent (resends not counted), {events} stored: {(events == counters.Lines ? "none lost, none duplicated" : "MISMATCH")}");
Console.WriteLine($"feedback: {counters.Messages} sent, {messages} stored: {(messages == counters.Messages ? "none lost, none duplicated" : "MISMATCH")}");
await app.StopAsync();
try { Directory.Delete(folder, true); } catch (IOException) { }
return events == counters.Lines && messages == counters.Messages ? 0 : 1;

static string LoadAverage()
{
    // The first field is the one-minute load average; where the file does not exist, the catch
    // gives "?".
    try { return File.ReadAllText("/proc/loadavg").Split(' ')[0]; }
    catch (IOException) { return "?"; }
}
