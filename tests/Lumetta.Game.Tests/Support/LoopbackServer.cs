using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Lumetta.Game.Tests;

/// <summary>A tiny HTTP server on 127.0.0.1 for tests: each request is answered by the handler in turn.</summary>
public sealed class LoopbackServer : IDisposable
{
    readonly HttpListener _listener;
    readonly Func<HttpListenerRequest, string, (int status, string body, int delayMs)> _handler;
    readonly CancellationTokenSource _stop = new();
    public string Address { get; }
    public List<(string method, string path, string body)> Requests { get; } = new();

    public LoopbackServer(Func<HttpListenerRequest, string, (int status, string body, int delayMs)> handler)
    {
        _handler = handler;
        (_listener, Address) = Listen();
        _ = Task.Run(Loop);
    }

    /// <summary>A listener on a free port. The port is found free and then taken, and a test running beside this one
    /// may take it in between: then another port is tried.</summary>
    static (HttpListener listener, string address) Listen()
    {
        for (int attempt = 1; ; attempt++)
        {
            var address = $"http://127.0.0.1:{FreePort()}";
            var listener = new HttpListener();
            listener.Prefixes.Add(address + "/");
            try
            {
                listener.Start();
                return (listener, address);
            }
            catch (HttpListenerException) when (attempt < 20)
            {
                listener.Close();
            }
        }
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
        // Close alone: a second release of the port (Stop, then Close) binds it again to release it, and fails
        // when a test beside this one has taken the port meanwhile
        try { _listener.Close(); } catch (ObjectDisposedException) { }
    }
}
