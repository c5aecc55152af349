/*
 * Checks that a material's emission obeys its keyword, that named colours back the main colour,
 * and that a renderer hands out private copies of shared materials.
 */
using RigRoom.Engine;

namespace RigRoom.Engine.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void EmissionGlowsOnlyWhileTheKeywordIsOn()
    {
        var mat = new Material();
        mat.SetColor(Material.EmissionColorName, Color.Red);
        // The colour is stored but reads as black until the keyword is on; switching the keyword
        // off later hides it again without erasing it.
        Assert.Equal(Color.Black, mat.Emission);
        mat.EnableKeyword("_EMISSION");
        Assert.Equal(Color.Red, mat.Emission);
        mat.DisableKeyword("_EMISSION");
        Assert.False(mat.IsKeywordEnabled("_EMISSION"));
        Assert.Equal(Color.Red, mat.GetColor("_EmissionColor"));
        Assert.Equal(Color.Black, mat.Emission);
    }

    [Fact]
    public void ColorPropertyIsTheMainColour()
    {
        var mat = new Material();
        mat.SetColor("_Color", Color.Blue);
        Assert.Equal(Color.Blue, mat.Color);
        // A name that was never set reads as black and does not throw.
        Assert.Equal(Color.Black, mat.GetColor("_Unset"));
    }

    [Fact]
    public void RendererMaterialIsAnOwnCopyAndSharedMaterialIsShared()
    {
        using var host = new HeadlessHost();
        var shared = new Material(Color.White);
        shared.EnableKeyword("_EMISSION");
        var a = new GameObject("A").AddComponent<MeshRenderer>();
        var b = new GameObject("B").AddComponent<MeshRenderer>();
        a.SharedMaterials = [shared, shared];
        b.SharedMaterial = shared;

        // The first read of Material puts a copy into the renderer's slot and later reads return
        // that copy, so edits reach neither the shared material nor renderer b.
        var own = a.Material;
        own.Color = Color.Red;
        own.DisableKeyword("_EMISSION");
        Assert.Same(own, a.Material);
        Assert.Equal(Color.White, shared.Color);
        Assert.True(shared.IsKeywordEnabled("_EMISSION"));
        Assert.Same(shared, b.SharedMaterial);

        // Reading Materials copies the other slots too and stores the copies, which is why
        // SharedMaterials then shows the same object.
        var second = a.Materials[1];
        Assert.NotSame(shared, second);
        Assert.Same(second, a.SharedMaterials[1]);
    }
}
