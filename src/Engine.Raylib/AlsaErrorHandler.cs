using System.Runtime.InteropServices;

namespace Engine.RaylibBackend;

/// <summary>
/// Holds back the lines ALSA itself prints on the terminal while the audio device is looked for: without a sound card
/// it reports each device name it tries, about thirty lines that say no more than the game's own warning.
/// </summary>
internal static unsafe class AlsaErrorHandler
{
    private static readonly delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int> SetHandler = Find();

    public static void Quiet()
    {
        if (SetHandler != null) SetHandler(&Ignore);
    }

    /// <summary>Puts ALSA's own reporter back.</summary>
    public static void Restore()
    {
        if (SetHandler != null) SetHandler(null);
    }

    private static delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int> Find()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var library)) return null;
        return NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var export)
            ? (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)export
            : null;
    }

    // ALSA's handler takes a printf format and its arguments after these; they are left unread.
    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
