using System.Text;
using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>Appends lines to "name.jsonl" in a folder; when the file would grow past its limit it becomes
/// "name.1.jsonl" (older ones move up to "name.N.jsonl", the oldest is deleted). Safe from any thread.
/// A disk that refuses a write costs that line and one warning, never the caller.</summary>
public sealed class RotatingLogFile : IDisposable
{
    readonly object _gate = new();
    readonly string _folder;
    readonly string _name;
    readonly long _maxBytes;
    readonly int _keep;
    FileStream? _stream;
    bool _warned;

    public RotatingLogFile(string folder, string name, long maxBytes = 1 << 20, int keep = 4)
    {
        _folder = folder;
        _name = name;
        _maxBytes = Math.Max(1024, maxBytes);
        _keep = Math.Max(1, keep);
    }

    public string CurrentFile => Path.Combine(_folder, _name + ".jsonl");
    string Older(int n) => Path.Combine(_folder, $"{_name}.{n}.jsonl");

    public void Append(string line) => Append(Encoding.UTF8.GetBytes(line));

    /// <summary>Appends the UTF-8 line and its line break.</summary>
    public void Append(ReadOnlySpan<byte> line)
    {
        lock (_gate)
        {
            try
            {
                _stream ??= Open();
                if (_stream.Length > 0 && _stream.Length + line.Length + 1 > _maxBytes)
                {
                    Rotate();
                    _stream = Open();
                }
                _stream.Write(line);
                _stream.WriteByte((byte)'\n');
                _stream.Flush();
                _warned = false;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                _stream?.Dispose();
                _stream = null;
                if (!_warned) Log.Warning($"analytics log {CurrentFile} could not be written: {ex.Message}");
                _warned = true;
            }
        }
    }

    FileStream Open()
    {
        Directory.CreateDirectory(_folder);
        return new FileStream(CurrentFile, FileMode.Append, FileAccess.Write, FileShare.Read);
    }

    void Rotate()
    {
        _stream?.Dispose();
        _stream = null;
        if (File.Exists(Older(_keep))) File.Delete(Older(_keep));
        for (int n = _keep - 1; n >= 1; n--)
            if (File.Exists(Older(n))) File.Move(Older(n), Older(n + 1));
        File.Move(CurrentFile, Older(1));
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _stream?.Dispose();
            _stream = null;
        }
    }
}
