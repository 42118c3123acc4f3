/*
 * Answers HTTP requests on a loopback port with whatever the test's handler returns. The
 * constructor starts listening and launches the accept loop, which hands each request to a task of
 * its own, so a slow answer does not hold up the next request. Those tasks share the request list
 * and lock it while adding. Disposal cancels pending delays and closes the listener, which ends
 * the loop.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Lumetta.Game.Tests;

/// <summary>A tiny HTTP server on 127.0.0.1 for tests: each request is answered by the handler in turn.</summary>
public sealed class LoopbackServer : IDisposable
{
    readonly HttpListener _listener = new();
    readonly Func<HttpListenerRequest, string, (int status, string body, int delayMs)> _handler;
    readonly CancellationTokenSource _stop = new();
    public string Address { get; }
    public List<(string method, string path, string body)> Requests { get; } = new();

    public LoopbackServer(Func<HttpListenerRequest, string, (int status, string body, int delayMs)> handler)
    {
        _handler = handler;
        var port = FreePort();
        Address = $"http://127.0.0.1:{port}";
        _listener.Prefixes.Add(Address + "/");
        _listener.Start();
        _ = Task.Run(Loop);
    }

    static int FreePort()
    {
        // Port 0 lets the system pick an unused port; it is released again so that the HTTP
        // listener can bind the same number.
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        var p = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return p;
    }

    async Task Loop()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext ctx;
            // Stopping the listener makes a pending wait throw, and that is how the loop ends when
            // no request comes.
            try { ctx = await _listener.GetContextAsync(); }
            catch (Exception) { return; }
            _ = Task.Run(async () =>
            {
                string body;
                using (var r = new StreamReader(ctx.Request.InputStream, Encoding.UTF8)) body = await r.ReadToEndAsync();
                // Recorded before the handler runs, so a request is listed even if its answer is
                // delayed or cannot be delivered.
                lock (Requests) Requests.Add((ctx.Request.HttpMethod, ctx.Request.Url!.AbsolutePath, body));
                var (status, text, delay) = _handler(ctx.Request, body);
                try
                {
                    if (delay > 0) await Task.Delay(delay, _stop.Token);
                    ctx.Response.StatusCode = status;
                    var bytes = Encoding.UTF8.GetBytes(text);
                    await ctx.Response.OutputStream.WriteAsync(bytes);
                    ctx.Response.Close();
                }
                catch (Exception) { /* the client gave up */ }
            });
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        try { _listener.Stop(); _listener.Close(); } catch (ObjectDisposedException) { }
    }
}
