namespace RigRoom.Engine;

/// <summary>
/// Scene-wide lighting the renderer reads every frame. Each scene has its own: the first read or write in a newly
/// loaded scene starts from the defaults, so a room left in the dark does not darken the next scene.
/// Lights marked <see cref="Light.Baked"/> stand for light baked into the lightmaps: they shine tinted by the average
/// colour of the lightmap pictures, so swapping in a dark picture darkens them, and an empty list leaves them as they are.
/// </summary>
public static class RenderSettings
{
    private static readonly Color DefaultFog = new(0.09f, 0.1f, 0.12f);
    private const float DefaultAmbientIntensity = 0.42f;

    private static Scene? owner;
    private static Color ambientLight = Color.White;
    private static float ambientIntensity = DefaultAmbientIntensity;
    private static LightmapData[] lightmaps = [];
    private static Color fogColor = DefaultFog;
    private static float fogDensity;
    private static bool viewHeld;
    private static bool viewCovered;
    private static float viewRate;
    private static GameObject? highlighted;
    private static Color highlightColor = DefaultHighlight;
    private static readonly Color DefaultHighlight = new(0.16f, 0.18f, 0.22f);

    /// <summary>Light that reaches every surface, from above; the ground side gets a darker share.</summary>
    public static Color AmbientLight
    {
        get => Scoped(ref ambientLight);
        set => Scoped(ref ambientLight) = value;
    }

    /// <summary>How strongly the ambient light shows; white ambient at this strength reads as a lit room.</summary>
    public static float AmbientIntensity
    {
        get => Scoped(ref ambientIntensity);
        set => Scoped(ref ambientIntensity) = Math.Max(0f, value);
    }

    public static LightmapData[] Lightmaps
    {
        get => Scoped(ref lightmaps);
        set => Scoped(ref lightmaps) = value ?? [];
    }

    /// <summary>The colour distant surfaces fade into, and the background when there is no camera.</summary>
    public static Color FogColor
    {
        get => Scoped(ref fogColor);
        set => Scoped(ref fogColor) = value;
    }

    /// <summary>Fog per metre; 0 turns fog off.</summary>
    public static float FogDensity
    {
        get => Scoped(ref fogDensity);
        set => Scoped(ref fogDensity) = Math.Max(0f, value);
    }

    /// <summary>
    /// The game's word that the player is not at the 3D view (a pause screen or a panel over it): while nothing in
    /// the physics moves either, the renderer may show its last picture of the view under the interface instead of
    /// drawing it anew.
    /// </summary>
    public static bool ViewHeld
    {
        get => Scoped(ref viewHeld);
        set => Scoped(ref viewHeld) = value;
    }

    /// <summary>
    /// The game's word that its interface covers the whole window with opaque panels (a monitor's desktop shown
    /// full screen): the 3D view is neither drawn nor shown.
    /// </summary>
    public static bool ViewCovered
    {
        get => Scoped(ref viewCovered);
        set => Scoped(ref viewCovered) = value;
    }

    /// <summary>
    /// The most times a second the 3D view needs drawing anew, for a view that moves slowly behind the interface;
    /// 0 for every frame. The interface is drawn every frame either way.
    /// </summary>
    public static float ViewRate
    {
        get => Scoped(ref viewRate);
        set => Scoped(ref viewRate) = Math.Max(0f, value);
    }

    /// <summary>The object drawn brighter, with everything under it, such as what a press would act on; null for none.</summary>
    public static GameObject? Highlighted
    {
        get => Scoped(ref highlighted) is { IsDestroyed: false } go ? go : null;
        set => Scoped(ref highlighted) = value;
    }

    /// <summary>The glow added to the highlighted object's surfaces.</summary>
    public static Color HighlightColor
    {
        get => Scoped(ref highlightColor);
        set => Scoped(ref highlightColor) = value;
    }

    /// <summary>What baked lights are multiplied by: the mean colour of the lightmap pictures.</summary>
    public static Color BakedLightTint()
    {
        float r = 0, g = 0, b = 0;
        int count = 0;
        foreach (var map in Lightmaps)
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

    /// <summary>A setting of the active scene, after going back to the defaults if the scene changed.</summary>
    private static ref T Scoped<T>(ref T field)
    {
        var scene = GameLoop.Current.ActiveScene;
        if (!ReferenceEquals(scene, owner))
        {
            owner = scene;
            ambientLight = Color.White;
            ambientIntensity = DefaultAmbientIntensity;
            lightmaps = [];
            fogColor = DefaultFog;
            fogDensity = 0f;
            viewHeld = false;
            viewCovered = false;
            viewRate = 0f;
            highlighted = null;
            highlightColor = DefaultHighlight;
        }
        return ref field;
    }
}
