namespace RigRoom.Engine;

/// <summary>
/// Scene-wide lighting the renderer reads every frame. Lights marked <see cref="Light.Baked"/> stand for light
/// baked into the lightmaps: they shine tinted by the average colour of the lightmap pictures, so swapping in a dark
/// picture darkens them, and an empty list leaves them as they are.
/// </summary>
public static class RenderSettings
{
    private static LightmapData[] lightmaps = [];

    /// <summary>Light that reaches every surface, from above; the ground side gets a darker share.</summary>
    public static Color AmbientLight { get; set; } = Color.White;

    /// <summary>How strongly the ambient light shows; white ambient at this strength reads as a lit room.</summary>
    public static float AmbientIntensity { get; set; } = 0.42f;

    public static LightmapData[] Lightmaps
    {
        get => lightmaps;
        set => lightmaps = value ?? [];
    }

    /// <summary>Background of cameras without one of their own, and the colour distant surfaces fade into.</summary>
    public static Color FogColor { get; set; } = new(0.09f, 0.1f, 0.12f);

    /// <summary>Fog per metre; 0 turns fog off.</summary>
    public static float FogDensity { get; set; }

    /// <summary>What baked lights are multiplied by: the mean colour of the lightmap pictures.</summary>
    public static Color BakedLightTint()
    {
        float r = 0, g = 0, b = 0;
        int count = 0;
        foreach (var map in lightmaps)
        {
            if (map?.LightmapColor is not { } picture) continue;
            var mean = LightmapTint.Of(picture);
            r += mean.R;
            g += mean.G;
            b += mean.B;
            count++;
        }
        return count == 0 ? Color.White : new Color(r / count, g / count, b / count);
    }
}
