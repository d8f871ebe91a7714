/*
 * Lists the installed font faces by calling the native fontconfig library and copying its answer
 * into managed FontFace values. ListFaces is the guarded entry: it turns an unsupported system or
 * a library that cannot be loaded into null, while List does the native work and frees what it
 * created. GetString and Langs read single properties out of one native pattern. Strings are
 * copied while the native set is still alive, so the returned list holds no native pointers.
 */
using System.Runtime.InteropServices;

namespace Puzzles.Desktop;

/// <summary>
/// The font list read from the fontconfig library in this process (no fc-list subprocess on the start
/// path): every face's file, index, first family, first style and languages, as fc-list would print them.
/// Null when the library is missing (then the caller falls back to the tool or to known files).
/// </summary>
internal static partial class Fontconfig
{
    private const string Lib = "libfontconfig.so.1";

    public static List<FontFace>? ListFaces()
    {
        // Checked before any import is touched: the library is loaded only at the first native
        // call inside List, which is also why load failures surface as exceptions in the catch
        // below.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        try { return List(); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return null;
        }
    }

    private static List<FontFace>? List()
    {
        var config = FcInitLoadConfigAndFonts();
        if (config == 0) return null;
        // Zero marks "not created yet", so the finally block frees just what exists, whichever
        // step returned or threw.
        nint pattern = 0, objects = 0, set = 0;
        try
        {
            pattern = FcPatternCreate();
            // The native function takes a variable number of names ended by a null pointer, here
            // the last 0. Reading another property means adding its name here and a parameter to
            // the import, as the listed patterns carry just the requested properties.
            objects = FcObjectSetBuild("file", "index", "family", "style", "lang", 0);
            set = FcFontList(config, pattern, objects);
            // Null means the query failed; a set with no fonts gives an empty list instead.
            if (set == 0) return null;
            var fs = Marshal.PtrToStructure<FcFontSet>(set);
            var faces = new List<FontFace>(fs.nfont);
            for (int i = 0; i < fs.nfont; i++)
            {
                // The array holds pointers, so with 8-byte pointers face 3 is read at offset 24.
                // The patterns belong to the set and are not freed one by one.
                var p = Marshal.ReadIntPtr(fs.fonts, i * IntPtr.Size);
                var file = GetString(p, "file");
                if (file == null) continue;
                var ext = Path.GetExtension(file).ToLowerInvariant();
                // Lower-casing lets "A.TTF" through, while bitmap files such as "x.pcf.gz"
                // (extension ".gz") are dropped.
                if (ext is not (".ttf" or ".otf" or ".ttc" or ".otc")) continue;
                int index = FcPatternGetInteger(p, "index", 0, out int ix) == 0 ? ix : 0;
                faces.Add(new FontFace(file, index, GetString(p, "family") ?? "", GetString(p, "style") ?? "", Langs(p)));
            }
            return faces;
        }
        finally
        {
            if (set != 0) FcFontSetDestroy(set);
            if (objects != 0) FcObjectSetDestroy(objects);
            if (pattern != 0) FcPatternDestroy(pattern);
            FcConfigDestroy(config);
        }
    }

    /// <summary>
    /// Result 0 means a match, and n = 0 asks for the first value. The string stays owned by the
    /// pattern, so it is copied and not freed.
    /// </summary>
    private static string? GetString(nint pattern, string name) =>
        FcPatternGetString(pattern, name, 0, out var s) == 0 && s != 0 ? Marshal.PtrToStringUTF8(s) : null;

    /// <summary>The languages as "|en|ru|...|", the form the chain builder looks names up in.</summary>
    private static string Langs(nint pattern)
    {
        // "||" is also what an empty language list produces below. With bars on both sides, a
        // search for "|en|" cannot hit "|en-gb|".
        if (FcPatternGetLangSet(pattern, "lang", 0, out var langSet) != 0 || langSet == 0) return "||";
        var strs = FcLangSetGetLangs(langSet);
        if (strs == 0) return "||";
        var langs = new List<string>();
        var list = FcStrListCreate(strs);
        try
        {
            for (nint s = FcStrListNext(list); s != 0; s = FcStrListNext(list))
                if (Marshal.PtrToStringUTF8(s) is { } l) langs.Add(l);
        }
        finally
        {
            FcStrListDone(list);
            FcStrSetDestroy(strs);
        }
        // Fontconfig's order is not relied on; ordinal sorting gives the same text for the same
        // languages under any culture.
        langs.Sort(StringComparer.Ordinal);
        return "|" + string.Join('|', langs) + "|";
    }

    /// <summary>
    /// Mirrors the native struct, so field order and types must stay: two 4-byte ints, then the
    /// pointer at offset 8 on 64-bit.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct FcFontSet
    {
        public int nfont;
        public int sfont;
        public nint fonts;
    }

    [LibraryImport(Lib)] private static partial nint FcInitLoadConfigAndFonts();
    [LibraryImport(Lib)] private static partial void FcConfigDestroy(nint config);
    [LibraryImport(Lib)] private static partial nint FcPatternCreate();
    [LibraryImport(Lib)] private static partial void FcPatternDestroy(nint pattern);
    [LibraryImport(Lib, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint FcObjectSetBuild(string first, string second, string third, string fourth, string fifth, nint end);
    [LibraryImport(Lib)] private static partial void FcObjectSetDestroy(nint objects);
    [LibraryImport(Lib)] private static partial nint FcFontList(nint config, nint pattern, nint objects);
    [LibraryImport(Lib)] private static partial void FcFontSetDestroy(nint set);
    [LibraryImport(Lib, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int FcPatternGetString(nint pattern, string obj, int n, out nint value);
    [LibraryImport(Lib, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int FcPatternGetInteger(nint pattern, string obj, int n, out int value);
    [LibraryImport(Lib, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int FcPatternGetLangSet(nint pattern, string obj, int n, out nint value);
    [LibraryImport(Lib)] private static partial nint FcLangSetGetLangs(nint langSet);
    [LibraryImport(Lib)] private static partial nint FcStrListCreate(nint set);
    [LibraryImport(Lib)] private static partial nint FcStrListNext(nint list);
    [LibraryImport(Lib)] private static partial void FcStrListDone(nint list);
    [LibraryImport(Lib)] private static partial void FcStrSetDestroy(nint set);
}
