using System.Runtime.InteropServices;

namespace RubyTap.Desktop.Sound;

/// <summary>
/// Linux's sound library writes its complaints (no card, no mixer) straight to standard error;
/// a machine without sound would print a screenful at every start. This gives it a handler that drops them.
/// </summary>
internal static unsafe class AlsaMessages
{
    // Loaded by hand rather than bound by the runtime, which would hold it for good.
    private static nint library;

    public static void Silence()
    {
        if (!OperatingSystem.IsLinux() || library != 0) return;
        // No ALSA: nothing to silence.
        if (!NativeLibrary.TryLoad("libasound.so.2", out library)) return;
        if (NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler))
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>, int>)setHandler)(&Drop);
    }

    /// <summary>
    /// Without a sound device nothing calls the library again; let go, it is unloaded with its
    /// pages (over half a MiB) once the sound device's side has let go too.
    /// </summary>
    public static void LetGo()
    {
        if (library == 0) return;
        NativeLibrary.Free(library);
        library = 0;
    }

    // The real handler is variadic; ignoring every argument is safe on the C calling convention.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    private static void Drop(IntPtr file, int line, IntPtr function, int error, IntPtr format) { }
}
