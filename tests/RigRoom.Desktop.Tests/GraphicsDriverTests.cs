/*
 * Checks which graphics quality GraphicsDriver.Propose picks from the renderer's name.
 */
using RigRoom.Desktop;
using RigRoom.Desktop.Rendering;
using RigRoom.Engine;

namespace RigRoom.Desktop.Tests;

public class GraphicsDriverTests
{
    /// <summary>
    /// The Radeon row mentions LLVM as llvmpipe does, yet must stay High, so that word alone may
    /// not mark a software renderer. An empty or missing name also gives High.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", GraphicsQuality.Medium)]
    [InlineData("softpipe", GraphicsQuality.Low)]
    [InlineData("Software Rasterizer", GraphicsQuality.Medium)]
    [InlineData("Google SwiftShader", GraphicsQuality.Medium)]
    [InlineData("GDI Generic", GraphicsQuality.Medium)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6)", GraphicsQuality.High)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", GraphicsQuality.High)]
    [InlineData("", GraphicsQuality.High)]
    [InlineData(null, GraphicsQuality.High)]
    public void SoftwareRenderersStartLower(string? renderer, GraphicsQuality expected) =>
        Assert.Equal(expected, GraphicsDriver.Propose(renderer));
}
