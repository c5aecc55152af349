using Raylib_cs;

namespace RigRoom.Desktop.Rendering;

/// <summary>
/// A copy of the 3D view as the window shows it, finishing pass and all, taken before the interface is drawn over
/// it and put back in place of drawing the view again. Copied by the driver from framebuffer to framebuffer, so the
/// picture shown again is the same to the pixel.
/// </summary>
internal sealed unsafe class ViewPicture : IDisposable
{
    private const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40;
    private const uint ColorBufferBit = 0x4000, Nearest = 0x2600;

    // Raylib draws through framebuffers but does not pass on the copy between two of them.
    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> Blit =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)GlLibrary.Find("glBlitFramebuffer");

    private RenderTexture2D picture;

    /// <summary>Whether pictures can be kept on this driver at all.</summary>
    public static bool Supported => Blit != null;

    /// <summary>Copies the window's colour as drawn so far; false when the copy cannot be made.</summary>
    public bool Keep()
    {
        if (!Supported) return false;
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        if (picture.Texture.Width != w || picture.Texture.Height != h)
        {
            if (picture.Id != 0) Raylib.UnloadRenderTexture(picture);
            picture = Raylib.LoadRenderTexture(w, h);
        }
        if (!Raylib.IsRenderTextureValid(picture)) return false;
        Copy(0, picture.Id, w, h);
        return true;
    }

    /// <summary>Puts the kept picture over the whole window.</summary>
    public void Show()
    {
        if (!Supported || picture.Id == 0) return;
        // A copy between framebuffers costs a software rasteriser less than drawing the picture as a quad.
        Copy(picture.Id, 0, picture.Texture.Width, picture.Texture.Height);
    }

    public void Dispose()
    {
        if (picture.Id != 0) Raylib.UnloadRenderTexture(picture);
        picture = default;
    }

    private static void Copy(uint from, uint to, int w, int h)
    {
        // What is batched goes to its own framebuffer first.
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, from);
        Rlgl.BindFramebuffer(DrawFramebuffer, to);
        Blit(0, 0, w, h, 0, 0, w, h, ColorBufferBit, Nearest);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }
}
