using System.Runtime.InteropServices;
using System.Text;

namespace Curbside.Desktop.Ui;

/// <summary>
/// Asks fontconfig's library, in this process, which files it picks for font patterns, as
/// <c>fc-match</c> would. Starting <c>fc-match</c> instead costs the whole run the process, pipe and
/// socket machinery of the runtime and two threads of its own.
/// </summary>
/// <remarks>
/// The library is loaded for the lookup and let go afterwards, with the configuration it built:
/// nothing else in the game uses it.
/// </remarks>
internal static unsafe class Fontconfig
{
    public const string LibraryName = "libfontconfig.so.1";

    // FcMatchKind.FcMatchPattern and FcResult.FcResultMatch.
    private const int MatchPattern = 0;
    private const int ResultMatch = 0;

    /// <summary>The answer to one lookup: the file fontconfig named for each pattern (null where none), or why there is none at all.</summary>
    public readonly record struct Answer(string?[] Files, string? Failure);

    /// <summary>The files fontconfig picks for <paramref name="patterns"/>, in the same order.</summary>
    public static Answer Match(IReadOnlyList<string> patterns, string library = LibraryName)
    {
        var files = new string?[patterns.Count];
        if (!NativeLibrary.TryLoad(library, out var lib)) return new Answer(files, $"{library} could not be loaded");
        try
        {
            if (!Api.TryBind(lib, out var api, out var missing)) return new Answer(files, $"{library} lacks {missing}");
            var config = api.InitLoadConfigAndFonts();
            if (config == null) return new Answer(files, $"{library} found no usable configuration");
            try
            {
                for (int i = 0; i < patterns.Count; i++) files[i] = MatchOne(api, config, patterns[i]);
            }
            finally { api.ConfigDestroy(config); }
            return new Answer(files, null);
        }
        finally { NativeLibrary.Free(lib); }
    }

    private static string? MatchOne(in Api api, void* config, string pattern)
    {
        byte[] name = Encoding.UTF8.GetBytes(pattern + "\0");
        void* parsed;
        fixed (byte* p = name) parsed = api.NameParse(p);
        if (parsed == null) return null;
        try
        {
            // The steps fc-match takes: the configuration's rules, then the defaults, then the best match.
            if (api.ConfigSubstitute(config, parsed, MatchPattern) == 0) return null;
            api.DefaultSubstitute(parsed);
            int result;
            var match = api.FontMatch(config, parsed, &result);
            if (match == null) return null;
            try
            {
                byte* file;
                fixed (byte* key = "file\0"u8)
                    if (api.PatternGetString(match, key, 0, &file) != ResultMatch || file == null) return null;
                return Marshal.PtrToStringUTF8((IntPtr)file);
            }
            finally { api.PatternDestroy(match); }
        }
        finally { api.PatternDestroy(parsed); }
    }

    // The few entry points the lookup needs, taken from the library loaded for it.
    private readonly struct Api
    {
        public delegate* unmanaged<void*> InitLoadConfigAndFonts { get; init; }
        public delegate* unmanaged<byte*, void*> NameParse { get; init; }
        public delegate* unmanaged<void*, void*, int, int> ConfigSubstitute { get; init; }
        public delegate* unmanaged<void*, void> DefaultSubstitute { get; init; }
        public delegate* unmanaged<void*, void*, int*, void*> FontMatch { get; init; }
        public delegate* unmanaged<void*, byte*, int, byte**, int> PatternGetString { get; init; }
        public delegate* unmanaged<void*, void> PatternDestroy { get; init; }
        public delegate* unmanaged<void*, void> ConfigDestroy { get; init; }

        public static bool TryBind(IntPtr lib, out Api api, out string? missing)
        {
            api = default;
            missing = null;
            var names = new[]
            {
                "FcInitLoadConfigAndFonts", "FcNameParse", "FcConfigSubstitute", "FcDefaultSubstitute",
                "FcFontMatch", "FcPatternGetString", "FcPatternDestroy", "FcConfigDestroy",
            };
            var f = new IntPtr[names.Length];
            for (int i = 0; i < names.Length; i++)
            {
                if (NativeLibrary.TryGetExport(lib, names[i], out f[i])) continue;
                missing = names[i];
                return false;
            }
            api = new Api
            {
                InitLoadConfigAndFonts = (delegate* unmanaged<void*>)f[0],
                NameParse = (delegate* unmanaged<byte*, void*>)f[1],
                ConfigSubstitute = (delegate* unmanaged<void*, void*, int, int>)f[2],
                DefaultSubstitute = (delegate* unmanaged<void*, void>)f[3],
                FontMatch = (delegate* unmanaged<void*, void*, int*, void*>)f[4],
                PatternGetString = (delegate* unmanaged<void*, byte*, int, byte**, int>)f[5],
                PatternDestroy = (delegate* unmanaged<void*, void>)f[6],
                ConfigDestroy = (delegate* unmanaged<void*, void>)f[7],
            };
            return true;
        }
    }
}
