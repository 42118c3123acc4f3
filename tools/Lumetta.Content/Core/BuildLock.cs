namespace Lumetta.Content;

/// <summary>An exclusive lock file, so two builds never write the same content at once.</summary>
public static class BuildLock
{
    public static IDisposable Acquire(string file)
    {
        var deadline = DateTime.UtcNow.AddMinutes(5);
        while (true)
        {
            try { return new FileStream(file, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None); }
            catch (IOException) when (DateTime.UtcNow < deadline) { Thread.Sleep(200); }
        }
    }
}
