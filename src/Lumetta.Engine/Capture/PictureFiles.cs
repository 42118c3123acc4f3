namespace Lumetta.Engine;

/// <summary>Writes a picture under a new name in a folder: "stem.ext", or "stem-2.ext", "stem-3.ext", … when
/// that name is taken, so a picture never replaces another one. The bytes go to a hidden temporary file first and
/// are moved onto a name claimed beforehand, so a picture viewer never shows half a picture and two writers racing
/// for one name both keep their picture.</summary>
public static class PictureFiles
{
    const int MaxTries = 10_000;

    /// <summary>Claims a name by creating the file only if it does not exist yet (one atomic step, so two writers
    /// never get the same name). False when the name is taken.</summary>
    static bool Reserve(string path)
    {
        if (File.Exists(path)) return false;
        try
        {
            using var claim = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
            return true;
        }
        catch (IOException) when (File.Exists(path)) { return false; }
    }

    /// <summary>Writes the bytes and returns the full path of the new file. Throws IOException or
    /// UnauthorizedAccessException when the folder cannot be written.</summary>
    public static string WriteNew(string folder, string stem, string extension, ReadOnlySpan<byte> bytes)
    {
        Directory.CreateDirectory(folder);
        var tmp = Path.Combine(folder, "." + stem + "." + Guid.NewGuid().ToString("N")[..8] + ".partial");
        try
        {
            using (var f = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write))
            {
                f.Write(bytes);
                f.Flush(flushToDisk: true);
            }
            for (int n = 1; n <= MaxTries; n++)
            {
                var target = Path.Combine(folder, (n == 1 ? stem : stem + "-" + n) + extension);
                if (!Reserve(target)) continue;
                // the name is ours now: the finished picture replaces the empty placeholder in one step
                try { File.Move(tmp, target, overwrite: true); }
                catch
                {
                    TryDelete(target);
                    throw;
                }
                return target;
            }
            throw new IOException($"no free picture name for {stem}{extension} in {folder}");
        }
        finally { TryDelete(tmp); }
    }

    static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }
}
