using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Lumetta.Game.Tests.Faults;

/// <summary>How a server misbehaves on one connection.</summary>
public enum Misbehaviour
{
    /// <summary>Answers normally with the given status and body.</summary>
    Answer,
    /// <summary>Answers only after the delay.</summary>
    Slow,
    /// <summary>Reads the request and never answers.</summary>
    Silent,
    /// <summary>Sends bytes that are not HTTP, then closes.</summary>
    Garbage,
    /// <summary>Closes the connection at once, without a word.</summary>
    Hangup,
    /// <summary>Promises a long body, sends a little and closes.</summary>
    CutShort,
    /// <summary>Answers with the given status (a 3xx) pointing to the body as its Location.</summary>
    Redirect,
}

/// <summary>A raw TCP server on 127.0.0.1 that treats each connection as one HTTP request and misbehaves as its
/// plan says for that request. Records the body of each request it read, by the request's number.</summary>
public sealed class BadServer : IDisposable
{
    readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource _stop = new();
    readonly Func<int, (Misbehaviour how, int status, string body)> _plan;
    readonly List<Socket> _open = new();
    int _requests;

    public BadServer(Func<int, (Misbehaviour how, int status, string body)> plan, TimeSpan? slowBy = null)
    {
        _plan = plan;
        SlowBy = slowBy ?? TimeSpan.FromSeconds(3);
        _listener.Start();
        Address = $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}";
        _ = Task.Run(Accept);
    }

    public static BadServer Always(Misbehaviour how, int status = 200, string body = "") => new(_ => (how, status, body));

    public string Address { get; }
    public TimeSpan SlowBy { get; }
    public int Requests => Volatile.Read(ref _requests);

    /// <summary>The requests taken once <paramref name="count"/> were, or after ten seconds: on a busy machine the client
    /// may give up on an attempt (a silent server, a short timeout) before this server has taken its connection.</summary>
    public int RequestsOnce(int count)
    {
        SpinWait.SpinUntil(() => Requests >= count, TimeSpan.FromSeconds(10));
        return Requests;
    }
    readonly SortedDictionary<int, string> _bodies = new();

    /// <summary>The bodies read so far, in the order the requests came.</summary>
    public List<string> Bodies { get { lock (_bodies) return _bodies.Values.ToList(); } }

    /// <summary>The bodies of the requests from number <paramref name="first"/> on.</summary>
    public List<string> BodiesFrom(int first) { lock (_bodies) return _bodies.Where(b => b.Key >= first).Select(b => b.Value).ToList(); }

    async Task Accept()
    {
        while (!_stop.IsCancellationRequested)
        {
            Socket s;
            try { s = await _listener.AcceptSocketAsync(_stop.Token); }
            catch (Exception) { return; }
            lock (_open) _open.Add(s);
            _ = Task.Run(() => Serve(s));
        }
    }

    async Task Serve(Socket socket)
    {
        var n = Interlocked.Increment(ref _requests) - 1;
        var (how, status, body) = _plan(n);
        try
        {
            using var stream = new NetworkStream(socket, ownsSocket: false);
            if (how == Misbehaviour.Hangup) { socket.LingerState = new LingerOption(true, 0); socket.Close(); return; }
            var request = await ReadRequest(stream);
            lock (_bodies) _bodies[n] = request;
            switch (how)
            {
                case Misbehaviour.Silent:
                    await Task.Delay(Timeout.Infinite, _stop.Token);
                    return;
                case Misbehaviour.Garbage:
                    var junk = new byte[512];
                    new Random(n).NextBytes(junk);
                    await stream.WriteAsync(junk, _stop.Token);
                    break;
                case Misbehaviour.CutShort:
                    await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 100000\r\nConnection: close\r\n\r\n{\"code\":200,"), _stop.Token);
                    break;
                case Misbehaviour.Redirect:
                    await stream.WriteAsync(Encoding.ASCII.GetBytes(
                        $"HTTP/1.1 {status} Moved\r\nLocation: {body}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"), _stop.Token);
                    break;
                case Misbehaviour.Slow:
                    await Task.Delay(SlowBy, _stop.Token);
                    await Respond(stream, status, body);
                    break;
                default:
                    await Respond(stream, status, body);
                    break;
            }
            socket.Shutdown(SocketShutdown.Both);
        }
        catch (Exception) { /* the client gave up, or the server stops */ }
        finally { socket.Close(); }
    }

    async Task Respond(NetworkStream stream, int status, string body)
    {
        var bytes = Encoding.UTF8.GetBytes(body);
        var head = $"HTTP/1.1 {status} X\r\nContent-Type: application/json\r\nContent-Length: {bytes.Length}\r\nConnection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token);
        await stream.WriteAsync(bytes, _stop.Token);
    }

    /// <summary>Reads the head and, by its Content-Length, the body; returns the body.</summary>
    async Task<string> ReadRequest(NetworkStream stream)
    {
        var buffer = new List<byte>();
        var one = new byte[4096];
        int headEnd = -1;
        while (headEnd < 0)
        {
            int n = await stream.ReadAsync(one, _stop.Token);
            if (n == 0) return "";
            buffer.AddRange(one.AsSpan(0, n).ToArray());
            headEnd = IndexOf(buffer, "\r\n\r\n"u8.ToArray());
        }
        var head = Encoding.ASCII.GetString(buffer.GetRange(0, headEnd).ToArray());
        int length = 0;
        foreach (var line in head.Split("\r\n"))
            if (line.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase)) length = int.Parse(line[15..].Trim());
        while (buffer.Count < headEnd + 4 + length)
        {
            int n = await stream.ReadAsync(one, _stop.Token);
            if (n == 0) break;
            buffer.AddRange(one.AsSpan(0, n).ToArray());
        }
        return Encoding.UTF8.GetString(buffer.Skip(headEnd + 4).ToArray());
    }

    static int IndexOf(List<byte> data, byte[] pattern)
    {
        for (int i = 0; i + pattern.Length <= data.Count; i++)
        {
            int j = 0;
            while (j < pattern.Length && data[i + j] == pattern[j]) j++;
            if (j == pattern.Length) return i;
        }
        return -1;
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        lock (_open) foreach (var s in _open) { try { s.Close(); } catch (ObjectDisposedException) { } }
    }
}
