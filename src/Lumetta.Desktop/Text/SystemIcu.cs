using System.Runtime.InteropServices;
using Lumetta.Engine;

namespace Lumetta.Desktop.Typesetting;

/// <summary>Line breaks and bidi levels straight from the ICU that the operating system itself ships, for when
/// icu.net finds no ICU of its own: Windows 10 (1903) and later carry one in System32\icu.dll, with the C functions
/// under their plain names, and no ICU package for Windows is kept up to date. Only the handful of functions the
/// typesetter needs are bound.</summary>
sealed unsafe class SystemIcu
{
    const int LineBreakKind = 2;     // UBRK_LINE
    const int Done = -1;             // UBRK_DONE

    readonly delegate* unmanaged<int, byte*, char*, int, int*, nint> _brkOpen;
    readonly delegate* unmanaged<nint, int> _brkFirst, _brkNext;
    readonly delegate* unmanaged<nint, void> _brkClose;
    readonly delegate* unmanaged<nint> _bidiOpen;
    readonly delegate* unmanaged<nint, char*, int, byte, byte*, int*, void> _bidiSetPara;
    readonly delegate* unmanaged<nint, int*, byte*> _bidiGetLevels;
    readonly delegate* unmanaged<nint, byte> _bidiGetParaLevel;
    readonly delegate* unmanaged<nint, void> _bidiClose;

    SystemIcu(nint lib, string suffix)
    {
        nint F(string name) => NativeLibrary.GetExport(lib, name + suffix);
        _brkOpen = (delegate* unmanaged<int, byte*, char*, int, int*, nint>)F("ubrk_open");
        _brkFirst = (delegate* unmanaged<nint, int>)F("ubrk_first");
        _brkNext = (delegate* unmanaged<nint, int>)F("ubrk_next");
        _brkClose = (delegate* unmanaged<nint, void>)F("ubrk_close");
        _bidiOpen = (delegate* unmanaged<nint>)F("ubidi_open");
        _bidiSetPara = (delegate* unmanaged<nint, char*, int, byte, byte*, int*, void>)F("ubidi_setPara");
        _bidiGetLevels = (delegate* unmanaged<nint, int*, byte*>)F("ubidi_getLevels");
        _bidiGetParaLevel = (delegate* unmanaged<nint, byte>)F("ubidi_getParaLevel");
        _bidiClose = (delegate* unmanaged<nint, void>)F("ubidi_close");
    }

    static readonly Lazy<SystemIcu?> Shared = new(() => OperatingSystem.IsWindows() ? TryOpen("icu.dll", "") : null);

    /// <summary>The system's ICU, or null where there is none to fall back to (Windows before 1903, or not Windows:
    /// there icu.net loads the system's versioned libraries itself).</summary>
    public static SystemIcu? Instance => Shared.Value;

    /// <summary>Binds the functions of one ICU library whose exports carry <paramref name="suffix"/> ("" for
    /// Windows' icu.dll, "_72" for a Linux libicuuc.so.72); null with a log line when it is missing or incomplete.</summary>
    public static SystemIcu? TryOpen(string library, string suffix)
    {
        if (!NativeLibrary.TryLoad(library, typeof(SystemIcu).Assembly, DllImportSearchPath.System32, out var lib))
        {
            Log.Warning($"text: the system ICU {library} is not there");
            return null;
        }
        try { return new SystemIcu(lib, suffix); }
        catch (EntryPointNotFoundException ex)
        {
            Log.Warning($"text: the system ICU {library} lacks a function the typesetter needs ({ex.Message})");
            return null;
        }
    }

    /// <summary>Break positions after index 0, ascending, ending with the text's length; null when ICU refused.</summary>
    public int[]? LineBreaks(string text, string locale)
    {
        var name = System.Text.Encoding.ASCII.GetBytes(locale + "\0");
        int status = 0;
        fixed (byte* loc = name)
        fixed (char* chars = text)
        {
            var it = _brkOpen(LineBreakKind, loc, chars, text.Length, &status);
            if (status > 0 || it == 0) return null;
            try
            {
                var result = new List<int>();
                _brkFirst(it);
                for (var b = _brkNext(it); b != Done; b = _brkNext(it))
                    if (b > 0 && b <= text.Length && (result.Count == 0 || b > result[^1])) result.Add(b);
                return result.ToArray();
            }
            finally { _brkClose(it); }
        }
    }

    /// <summary>Embedding levels per UTF-16 index for a paragraph level (0xFE/0xFF: from the first strong
    /// character, else left to right / right to left); null when ICU refused.</summary>
    public byte[]? BidiLevels(string text, byte paragraphLevel, out byte resolvedLevel)
    {
        resolvedLevel = paragraphLevel;
        var bidi = _bidiOpen();
        if (bidi == 0) return null;
        try
        {
            fixed (char* chars = text)
            {
                int status = 0;
                _bidiSetPara(bidi, chars, text.Length, paragraphLevel, null, &status);
                if (status > 0) return null;
                var levels = _bidiGetLevels(bidi, &status);
                if (status > 0 || levels == null) return null;
                resolvedLevel = _bidiGetParaLevel(bidi);
                return new ReadOnlySpan<byte>(levels, text.Length).ToArray();
            }
        }
        finally { _bidiClose(bidi); }
    }
}
