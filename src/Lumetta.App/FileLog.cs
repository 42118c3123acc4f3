/*
 * Starts a fresh log file for the run and adds a sink that writes each entry Log hands it as one
 * line.
 */
using Lumetta.Engine;

namespace Lumetta.App;

/// <summary>Writes the log to "logs/lumetta.log" in the data folder; the previous run's log is kept as ".1".</summary>
public static class FileLog
{
    public static void Start(string dataFolder)
    {
        try
        {
            var dir = Path.Combine(dataFolder, "logs");
            Directory.CreateDirectory(dir);
            var file = Path.Combine(dir, "lumetta.log");
            // Must come before the file is opened below, because FileMode.Create would empty the
            // previous log.
            if (File.Exists(file)) File.Move(file, file + ".1", overwrite: true);
            var writer = new StreamWriter(new FileStream(file, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
            var gate = new object();
            Log.AddSink(e =>
            {
                // Workers log too, so the lock keeps their lines from mixing in the shared writer.
                lock (gate) writer.WriteLine($"{e.Time:yyyy-MM-dd HH:mm:ss.fff} [{e.Level}] {e.Message}");
            });
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"log file could not be opened: {ex.Message}");
        }
    }
}
