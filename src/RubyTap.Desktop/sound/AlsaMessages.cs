using System.Runtime.InteropServices;

namespace RubyTap.Desktop.Sound;

/// <summary>
/// Linux's sound library writes its complaints (no card, no mixer) straight to standard error;
/// a machine without sound would print a screenful at every start. This gives it a handler that drops them.
/// </summary>
internal static unsafe class AlsaMessages
{
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            snd_lib_error_set_handler(&Drop);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA: nothing to silence.
        }
    }

    // The real handler is variadic; ignoring every argument is safe on the C calling convention.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    private static void Drop(IntPtr file, int line, IntPtr function, int error, IntPtr format) { }

    [DllImport("libasound.so.2")]
    private static extern int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void> handler);
}
