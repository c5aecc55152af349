using System.Runtime.InteropServices;
using RigRoom.Engine;

namespace RigRoom.Desktop.Rendering;

/// <summary>The OpenGL driver the window draws through, and the graphics quality that suits it at first start.</summary>
public static partial class GraphicsDriver
{
    private const uint GlRenderer = 0x1F01;

    // Drivers that draw on the processor: a few cores do the work of a graphics card.
    private static readonly string[] Software = ["llvmpipe", "softpipe", "swrast", "swiftshader", "software rasterizer", "gdi generic", "basic render"];

    /// <summary>The renderer's name as the driver gives it (for example "llvmpipe (LLVM 19.1.7, 256 bits)"), or null.</summary>
    public static string? Renderer()
    {
        try
        {
            var name = OperatingSystem.IsWindows() ? WindowsGetString(GlRenderer)
                : OperatingSystem.IsMacOS() ? MacGetString(GlRenderer)
                : LinuxGetString(GlRenderer);
            return Marshal.PtrToStringAnsi(name);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Medium for a renderer that draws in software, Low for the slowest of those, High otherwise.</summary>
    public static GraphicsQuality Propose(string? renderer)
    {
        if (string.IsNullOrEmpty(renderer)) return GraphicsQuality.High;
        string name = renderer.ToLowerInvariant();
        if (name.Contains("softpipe")) return GraphicsQuality.Low;
        return Software.Any(name.Contains) ? GraphicsQuality.Medium : GraphicsQuality.High;
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial IntPtr LinuxGetString(uint name);

    [LibraryImport("opengl32.dll", EntryPoint = "glGetString")]
    private static partial IntPtr WindowsGetString(uint name);

    [LibraryImport("/System/Library/Frameworks/OpenGL.framework/OpenGL", EntryPoint = "glGetString")]
    private static partial IntPtr MacGetString(uint name);
}
