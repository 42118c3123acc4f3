using System.Runtime.InteropServices;

namespace Lumetta.Desktop;

/// <summary>The C library's heap, where the window library keeps textures. Freed texture memory goes back to the
/// system only from the top of that heap; after a screen's pictures were freed the rest is handed back explicitly, so
/// the next screen does not start on top of the last one's high-water mark. Only the GNU C library has this call;
/// elsewhere it does nothing.</summary>
internal static partial class NativeHeap
{
    static bool _unavailable = !OperatingSystem.IsLinux();

    public static void GiveBackFreed()
    {
        if (_unavailable) return;
        // the answer only says whether memory went back to the system; nothing to do either way
        try { _ = malloc_trim(0); }
        catch (Exception ex) when (ex is EntryPointNotFoundException or DllNotFoundException)
        {
            _unavailable = true; // another C library (musl): nothing to hand back this way
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);
}
