namespace RigRoom.Desktop;

/// <summary>What one program of the lit shader computes beyond the plain lighting.</summary>
internal readonly record struct LitFeatures(ShadowFilter Shadows, bool Fog, Highlights Highlights)
{
    /// <summary>The preprocessor lines that switch the features on, to follow the version line.</summary>
    public string Defines() =>
        (Shadows != ShadowFilter.Off ? "#define SHADOWS\n" : "")
        + (Shadows == ShadowFilter.Sharp ? "#define SHARP_SHADOWS\n" : "")
        + (Fog ? "#define FOG\n" : "")
        + (Highlights != Highlights.None ? "#define SUN_SPECULAR\n" : "")
        + (Highlights == Highlights.SunAndPoints ? "#define POINT_SPECULAR\n" : "");
}
