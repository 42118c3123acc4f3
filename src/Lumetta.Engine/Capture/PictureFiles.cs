namespace Lumetta.Engine;

/// <summary>Writes a picture under a new name in a folder: "stem.ext", or "stem-2.ext", "stem-3.ext", … when
/// that name is taken, so a picture never replaces another one. The bytes go to a hidden temporary file first and
/// are moved into place without overwriting, so a picture viewer never shows half a file and two writers racing
/// for one name both keep their picture.</summary>
public static class PictureFiles
{
    const int MaxTries = 10_000;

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
                if (File.Exists(target)) continue;
                try
                {
                    File.Move(tmp, target, overwrite: false);
                    return target;
                }
                // taken between the check and the move: try the next number
                catch (IOException) when (File.Exists(target)) { }
            }
            throw new IOException($"no free picture name for {stem}{extension} in {folder}");
        }
        finally
        {
            try { if (File.Exists(tmp)) File.Delete(tmp); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        }
    }
}
