using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace RigRoom.Desktop.Platform;

/// <summary>
/// Keeps the system sound library (ALSA) from printing its own error lines while the game looks for a sound device:
/// on a machine without one it prints dozens, and the game's one warning says all a player needs. A machine
/// without the library has nothing to silence.
/// </summary>
internal static unsafe class SoundLibraryErrors
{
    private const string Library = "libasound.so.2";

    /// <summary>Runs <paramref name="probe"/> with the library's error lines dropped, then lets them through again.</summary>
    public static T Silenced<T>(Func<T> probe)
    {
        bool silenced = TrySet((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>)&Ignore);
        try
        {
            return probe();
        }
        finally
        {
            // No handler is the library's own, which prints to standard error.
            if (silenced) TrySet(IntPtr.Zero);
        }
    }

    private static bool TrySet(IntPtr handler)
    {
        try
        {
            return snd_lib_error_set_handler(handler) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    // The library passes printf-style arguments after these; a handler that prints nothing can ignore them.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }

    [DllImport(Library)]
    private static extern int snd_lib_error_set_handler(IntPtr handler);
}
