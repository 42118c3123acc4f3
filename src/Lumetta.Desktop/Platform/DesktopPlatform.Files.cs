using System.Runtime.InteropServices;
using Lumetta.Engine;
using SDL;
using static SDL.SDL3;

namespace Lumetta.Desktop;

/// <summary>The clipboard's pictures, the file manager and the file chooser, through the window library. They need
/// its video part started, as the game window does.</summary>
public sealed unsafe partial class DesktopPlatform
{
    // ---------------- clipboard data ----------------

    /// <summary>The bytes offered on the clipboard: a native block with the length in front, freed when the
    /// clipboard lets go of it (another program copies, or the game ends).</summary>
    public bool SetClipboardData(string mimeType, byte[] data)
    {
        var block = (byte*)NativeMemory.Alloc((nuint)(data.Length + sizeof(nuint)));
        *(nuint*)block = (nuint)data.Length;
        data.CopyTo(new Span<byte>(block + sizeof(nuint), data.Length));
        if (SDL_SetClipboardData(&ClipboardBytes, &ClipboardCleanup, (IntPtr)block, new[] { mimeType })) return true;
        Log.Warning("could not copy to the clipboard: " + SDL_GetError());
        NativeMemory.Free(block);
        return false;
    }

    /// <summary>What the clipboard offers as the MIME type (tests read back what was copied); null when nothing.</summary>
    internal static byte[]? ClipboardData(string mimeType)
    {
        if (!SDL_HasClipboardData(mimeType)) return null;
        nuint size;
        var data = SDL_GetClipboardData(mimeType, &size);
        if (data == IntPtr.Zero) return null;
        try { return new ReadOnlySpan<byte>((void*)data, checked((int)size)).ToArray(); }
        finally { SDL_free(data); }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    static IntPtr ClipboardBytes(IntPtr userdata, byte* mimeType, UIntPtr* size)
    {
        var block = (byte*)userdata;
        *size = *(nuint*)block;
        return (IntPtr)(block + sizeof(nuint));
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    static void ClipboardCleanup(IntPtr userdata) => NativeMemory.Free((void*)userdata);

    // ---------------- file manager ----------------

    /// <summary>Only an existing folder given by a full path is opened, as a file:// address, so the opener never
    /// sees anything but a folder of this machine.</summary>
    public bool OpenFolder(string folder)
    {
        if (string.IsNullOrWhiteSpace(folder) || !Path.IsPathFullyQualified(folder) || !Directory.Exists(folder))
        {
            Log.Warning($"not opening '{folder}': not an existing folder");
            return false;
        }
        var url = new Uri(Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) + Path.DirectorySeparatorChar).AbsoluteUri;
        if (SDL_OpenURL(url))
        {
            Log.Info($"opened {url} in the file manager");
            return true;
        }
        Log.Warning($"could not open {url}: {SDL_GetError()}");
        return false;
    }

    // ---------------- file chooser ----------------

    static readonly object DialogLock = new();
    static readonly Dictionary<nint, (Action<string?> Chosen, Action? Failed)> Pending = new();
    static nint _nextDialog;

    /// <summary>The system's file chooser. It answers on a thread of its own; the answer is handed to the main
    /// thread.</summary>
    public void ShowOpenFileDialog(string title, string filterName, string filterPattern, Action<string?> chosen, Action? failed = null)
    {
        nint id;
        lock (DialogLock)
        {
            id = ++_nextDialog;
            Pending[id] = (chosen, failed);
        }
        var name = Marshal.StringToCoTaskMemUTF8(filterName);
        var pattern = Marshal.StringToCoTaskMemUTF8(filterPattern);
        try
        {
            // the filters are copied by the window library before it returns
            var filter = new SDL_DialogFileFilter { name = (byte*)name, pattern = (byte*)pattern };
            SDL_ShowOpenFileDialog(&DialogAnswered, id, null, &filter, 1, (string?)null, false);
        }
        finally
        {
            Marshal.FreeCoTaskMem(name);
            Marshal.FreeCoTaskMem(pattern);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    static void DialogAnswered(IntPtr userdata, byte** files, int filter)
    {
        (Action<string?> Chosen, Action? Failed) answer;
        lock (DialogLock)
        {
            if (!Pending.Remove(userdata, out answer)) return;
        }
        if (files == null)
        {
            Log.Warning("the file chooser could not open: " + SDL_GetError());
            var failed = answer.Failed ?? (() => answer.Chosen(null));
            MainThread.Post(failed);
            return;
        }
        var path = files[0] != null ? Marshal.PtrToStringUTF8((IntPtr)files[0]) : null;
        MainThread.Post(() => answer.Chosen(path));
    }
}
