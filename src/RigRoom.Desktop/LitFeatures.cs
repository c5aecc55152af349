namespace RigRoom.Desktop;

/// <summary>
/// What one program of the lit shader computes beyond the plain lighting, for how many point lights (a loop whose
/// length is a uniform costs a software rasteriser all its turns, so each count is a program of its own), and
/// whether the mesh's vertices carry colours (few do; the others spare a value interpolated on every pixel).
/// </summary>
internal readonly record struct LitFeatures(ShadowFilter Shadows, bool Fog, Highlights Highlights, int PointLights = 0,
    bool VertexColors = false)
{
    /// <summary>The preprocessor lines that switch the features on, to follow the version line.</summary>
    public string Defines() =>
        $"#define POINT_LIGHTS {PointLights}\n"
        + (Shadows != ShadowFilter.Off ? "#define SHADOWS\n" : "")
        + (Shadows == ShadowFilter.Sharp ? "#define SHARP_SHADOWS\n" : "")
        + (Fog ? "#define FOG\n" : "")
        + (VertexColors ? "#define VERTEX_COLORS\n" : "")
        + (Highlights != Highlights.None ? "#define SUN_SPECULAR\n" : "")
        + (Highlights == Highlights.SunAndPoints ? "#define POINT_SPECULAR\n" : "");
}
