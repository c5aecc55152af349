using Raylib_cs;

namespace RigRoom.Desktop.Rendering;

/// <summary>
/// Turns a depth texture into one the lit shader reads as a shadow sampler: a lookup compares the four texels round
/// a point with a depth and blends the results, in one go inside the driver, far cheaper on a software rasteriser
/// than four reads and compares in the shader. Outside the map it reads a border at the far plane, so points the map
/// does not cover are lit without a test in the shader. Raylib does not pass these texture settings on, so they are
/// set through the platform's own GL library, which dispatches to the current context.
/// </summary>
internal static unsafe class DepthComparison
{
    private const uint Texture2D = 0x0DE1;
    private const uint CompareMode = 0x884C, CompareFunc = 0x884D, MinFilter = 0x2801, MagFilter = 0x2800;
    private const uint WrapS = 0x2802, WrapT = 0x2803, BorderColor = 0x1004;
    private const int CompareRefToTexture = 0x884E, LessOrEqual = 0x0203, Linear = 0x2601, ClampToBorder = 0x812D;
    private const int Depth16 = 0x81A5;
    private const uint DepthComponent = 0x1902, UnsignedShort = 0x1403;

    private static readonly delegate* unmanaged<uint, uint, int, void> TexParameteri =
        (delegate* unmanaged<uint, uint, int, void>)GlLibrary.Find("glTexParameteri");

    private static readonly delegate* unmanaged<uint, uint, float*, void> TexParameterfv =
        (delegate* unmanaged<uint, uint, float*, void>)GlLibrary.Find("glTexParameterfv");

    private static readonly delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> TexImage2D =
        (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)GlLibrary.Find("glTexImage2D");

    /// <summary>
    /// Gives a square depth texture 16-bit storage and sets it to compare and blend when sampled; false when the GL
    /// library is not to be had.
    /// </summary>
    public static bool TryEnable(uint texture, int size)
    {
        if (TexParameteri == null || TexParameterfv == null || TexImage2D == null) return false;
        float* far = stackalloc float[] { 1f, 1f, 1f, 1f };
        Rlgl.EnableTexture(texture);
        TexImage2D(Texture2D, 0, Depth16, size, size, 0, DepthComponent, UnsignedShort, null);
        TexParameteri(Texture2D, CompareMode, CompareRefToTexture);
        TexParameteri(Texture2D, CompareFunc, LessOrEqual);
        TexParameteri(Texture2D, MinFilter, Linear);
        TexParameteri(Texture2D, MagFilter, Linear);
        TexParameteri(Texture2D, WrapS, ClampToBorder);
        TexParameteri(Texture2D, WrapT, ClampToBorder);
        TexParameterfv(Texture2D, BorderColor, far);
        Rlgl.DisableTexture();
        return true;
    }
}
