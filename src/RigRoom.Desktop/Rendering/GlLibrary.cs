using System.Runtime.InteropServices;

namespace RigRoom.Desktop.Rendering;

/// <summary>
/// GL functions that Raylib does not pass on, found in the platform's own GL library, which dispatches to the
/// current context.
/// </summary>
internal static class GlLibrary
{
    /// <summary>The function's address, or zero when the library or the function is not to be had.</summary>
    public static IntPtr Find(string function)
    {
        string[] libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libOpenGL.so.0"];
        foreach (var name in libraries)
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, function, out var address))
                return address;
        return IntPtr.Zero;
    }
}
