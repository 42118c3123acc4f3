using System.Collections.Concurrent;

namespace Lumetta.Engine;

public sealed partial class SpriteBundle
{
    static readonly ConcurrentDictionary<string, Task<SpriteBundle?>> Ahead = new();

    /// <summary>Opens a bundle file and decodes the named pictures on a worker, so that the next <see cref="Open"/>
    /// of that file finds them decoded (the start screen's pictures take tens of milliseconds to inflate). Quiet: a
    /// file or picture that fails here is simply opened or decoded again, and logged, when it is asked for. A file
    /// already being read ahead is not read twice.</summary>
    public static void ReadAhead(string file, IEnumerable<string> pictures)
    {
        var names = pictures.ToArray();
        Ahead.GetOrAdd(file, f => Task.Run(() => OpenQuietly(f, names)));
    }

    static SpriteBundle? OpenQuietly(string file, string[] pictures)
    {
        try
        {
            if (!File.Exists(file)) return null;
            var bundle = Parse(Path.GetFileNameWithoutExtension(file), File.ReadAllBytes(file));
            foreach (var name in pictures)
            {
                if (!bundle._entries.TryGetValue(name, out var entry)) continue;
                try { bundle._decoded[name] = bundle.Decode(entry, keepPixels: true); }
                catch (Exception) { /* decoded again, and reported, when it is asked for */ }
            }
            return bundle;
        }
        catch (Exception)
        {
            // Open reads the file again and reports what is wrong with it
            return null;
        }
    }

    /// <summary>The bundle read ahead for the file, handed out once; null when none was or it failed.</summary>
    static SpriteBundle? TakeReadAhead(string file) =>
        Ahead.TryRemove(file, out var pending) ? pending.GetAwaiter().GetResult() : null;
}
