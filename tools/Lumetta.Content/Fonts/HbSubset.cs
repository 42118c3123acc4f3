/*
 * Calls HarfBuzz's C functions to count the faces of a font file, read a name entry and build a
 * reduced font. Each public method that takes a file opens it through OpenBlob, works on raw
 * native handles and releases them in a finally block, so nothing native outlives the call. Subset
 * fills an input object with code points, flags, features and tables to drop, runs the subsetter
 * and copies the result into a managed array. No state is kept between calls.
 */
using System.Runtime.InteropServices;

namespace Lumetta.Content.Fonts;

/// <summary>The font subsetter of the native HarfBuzz library that ships with HarfBuzzSharp.</summary>
static class HbSubset
{
    /// <summary>
    /// Given without an extension, because .NET adds the platform's own suffix when it looks for
    /// the library.
    /// </summary>
    const string Lib = "libHarfBuzzSharp";

    // hb_subset_flags_t
    public const uint FlagNoHinting = 1u << 0;

    // hb_subset_sets_t
    const int SetDropTableTag = 3;
    /// <summary>
    /// These numbers select a set inside the native input and must match the C enum's order, since
    /// the call takes a plain int.
    /// </summary>
    const int SetLayoutFeatureTag = 6;

    /// <summary>
    /// Marshalled as UTF-8, which keeps non-ASCII paths intact; failure comes back as a zero
    /// pointer, not an exception.
    /// </summary>
    [DllImport(Lib)] static extern IntPtr hb_blob_create_from_file_or_fail([MarshalAs(UnmanagedType.LPUTF8Str)] string fileName);
    [DllImport(Lib)] static extern void hb_blob_destroy(IntPtr blob);
    [DllImport(Lib)] static extern IntPtr hb_blob_get_data(IntPtr blob, out uint length);
    [DllImport(Lib)] static extern uint hb_face_count(IntPtr blob);
    [DllImport(Lib)] static extern IntPtr hb_face_create(IntPtr blob, uint index);
    [DllImport(Lib)] static extern void hb_face_destroy(IntPtr face);
    [DllImport(Lib)] static extern IntPtr hb_face_reference_blob(IntPtr face);
    [DllImport(Lib)] static extern IntPtr hb_subset_input_create_or_fail();
    [DllImport(Lib)] static extern void hb_subset_input_destroy(IntPtr input);
    [DllImport(Lib)] static extern IntPtr hb_subset_input_unicode_set(IntPtr input);
    [DllImport(Lib)] static extern IntPtr hb_subset_input_set(IntPtr input, int setType);
    [DllImport(Lib)] static extern void hb_subset_input_set_flags(IntPtr input, uint flags);
    [DllImport(Lib)] static extern IntPtr hb_subset_or_fail(IntPtr face, IntPtr input);
    [DllImport(Lib)] static extern void hb_set_add(IntPtr set, uint codepoint);
    [DllImport(Lib)] static extern void hb_set_clear(IntPtr set);
    [DllImport(Lib)] static extern uint hb_ot_name_get_utf16(IntPtr face, uint nameId, IntPtr language, ref uint textSize, [Out] ushort[]? text);
    [DllImport(Lib)] static extern IntPtr hb_language_from_string([MarshalAs(UnmanagedType.LPUTF8Str)] string str, int len);

    /// <summary>
    /// Null LayoutFeatures keeps HarfBuzz's default feature list, while a list replaces it, even
    /// when empty. DropTables only adds to the tables dropped by default.
    /// </summary>
    public sealed record Options(uint Flags, IReadOnlyCollection<string>? LayoutFeatures, IReadOnlyCollection<string> DropTables);

    /// <summary>
    /// Packs four characters big-endian, as OpenType tags are: "kern" becomes 0x6B65726E. A shorter
    /// string throws, and characters after the fourth are ignored.
    /// </summary>
    public static uint Tag(string t) => ((uint)t[0] << 24) | ((uint)t[1] << 16) | ((uint)t[2] << 8) | t[3];

    /// <summary>
    /// A collection holds several faces, a plain font file one; valid face indices run from 0 to
    /// this count minus 1.
    /// </summary>
    public static int FaceCount(string file)
    {
        var blob = OpenBlob(file);
        try { return (int)hb_face_count(blob); }
        finally { hb_blob_destroy(blob); }
    }

    /// <summary>Cuts face <paramref name="faceIndex"/> of <paramref name="sourceFile"/> down to the glyphs the
    /// code points need (plus what their shaping reaches) and returns the new font file's bytes.</summary>
    public static byte[] Subset(string sourceFile, int faceIndex, IEnumerable<int> codePoints, Options options)
    {
        var blob = OpenBlob(sourceFile);
        var face = hb_face_create(blob, (uint)faceIndex);
        // Checked only inside the try, so that a failure here still releases the face and blob
        // already created.
        var input = hb_subset_input_create_or_fail();
        IntPtr result = IntPtr.Zero, resultBlob = IntPtr.Zero;
        try
        {
            if (input == IntPtr.Zero) throw new InvalidOperationException("hb_subset_input_create_or_fail failed");
            // The set belongs to the input and is released with it, so it must not be destroyed
            // separately. Duplicate code points collapse in it.
            var unicodes = hb_subset_input_unicode_set(input);
            foreach (var cp in codePoints) hb_set_add(unicodes, (uint)cp);
            hb_subset_input_set_flags(input, options.Flags);
            if (options.LayoutFeatures != null)
            {
                var features = hb_subset_input_set(input, SetLayoutFeatureTag);
                // Clearing first removes the default features; without it the list would only add
                // to them.
                hb_set_clear(features);
                foreach (var f in options.LayoutFeatures) hb_set_add(features, Tag(f));
            }
            var drop = hb_subset_input_set(input, SetDropTableTag);
            foreach (var t in options.DropTables) hb_set_add(drop, Tag(t));

            result = hb_subset_or_fail(face, input);
            if (result == IntPtr.Zero) throw new InvalidOperationException($"subsetting {sourceFile}#{faceIndex} failed");
            // The subset face is serialised into font file bytes here, and the blob is a reference
            // of its own that needs its own release.
            resultBlob = hb_face_reference_blob(result);
            var data = hb_blob_get_data(resultBlob, out var length);
            var bytes = new byte[length];
            // The data pointer is valid only while the blob lives, so the bytes are copied before
            // the finally block runs.
            Marshal.Copy(data, bytes, 0, (int)length);
            return bytes;
        }
        finally
        {
            // Zero handles mark steps that were not reached or failed, and are skipped.
            if (resultBlob != IntPtr.Zero) hb_blob_destroy(resultBlob);
            if (result != IntPtr.Zero) hb_face_destroy(result);
            if (input != IntPtr.Zero) hb_subset_input_destroy(input);
            hb_face_destroy(face);
            hb_blob_destroy(blob);
        }
    }

    /// <summary>One entry of a face's name table in English (0 copyright, 1 family, 13 licence ...), or "".</summary>
    public static string Name(string file, int faceIndex, int nameId)
    {
        var blob = OpenBlob(file);
        var face = hb_face_create(blob, (uint)faceIndex);
        try
        {
            var lang = hb_language_from_string("en", -1);
            uint size = 0;
            // With no buffer and size 0 this call only reports the text's length in UTF-16 units,
            // without the terminator; 0 means no such entry.
            var total = hb_ot_name_get_utf16(face, (uint)nameId, lang, ref size, null);
            if (total == 0) return "";
            // One unit more leaves room for the terminating zero: 60 units of text need a buffer
            // of 61.
            var buf = new ushort[total + 1];
            size = (uint)buf.Length;
            hb_ot_name_get_utf16(face, (uint)nameId, lang, ref size, buf);
            // The second call has set size to the units written, so the terminator is left out;
            // surrogate pairs survive the unit-by-unit cast.
            return new string(buf.Take((int)size).Select(u => (char)u).ToArray());
        }
        finally
        {
            hb_face_destroy(face);
            hb_blob_destroy(blob);
        }
    }

    /// <summary>
    /// The caller owns the returned blob and must destroy it. Throwing on failure lets callers open
    /// it before their try block, as there is nothing to release yet.
    /// </summary>
    static IntPtr OpenBlob(string file)
    {
        var blob = hb_blob_create_from_file_or_fail(file);
        if (blob == IntPtr.Zero) throw new FileNotFoundException("font file could not be read", file);
        return blob;
    }
}
