namespace RigRoom.Desktop.Rendering;

/// <summary>
/// What one program of the lit shader computes beyond the plain lighting, for how many point lights (a loop whose
/// length is a uniform costs a software rasteriser all its turns, so each count is a program of its own), whether
/// the mesh's vertices carry colours (few do; the others spare a value interpolated on every pixel), and whether the
/// surface has a texture (most have only a colour, and spare the lookup and its coordinates), and whether the
/// program draws many places of one mesh in one instanced draw, each place a per-instance matrix.
/// </summary>
internal readonly record struct LitFeatures(ShadowFilter Shadows, bool Fog, Highlights Highlights, int PointLights = 0,
    bool VertexColors = false, bool Textured = false, bool Instanced = false)
{
    /// <summary>These features without shadows, highlights, point lights or fog: the least a surface of its kind needs.</summary>
    public LitFeatures Plain() => new(ShadowFilter.Off, false, Highlights.None, 0, VertexColors, Textured, Instanced);

    /// <summary>The preprocessor lines that switch the features on, to follow the version line.</summary>
    public string Defines() =>
        $"#define POINT_LIGHTS {PointLights}\n"
        + (Shadows != ShadowFilter.Off ? "#define SHADOWS\n" : "")
        + (Shadows == ShadowFilter.Sharp ? "#define SHARP_SHADOWS\n" : "")
        + (Fog ? "#define FOG\n" : "")
        + (VertexColors ? "#define VERTEX_COLORS\n" : "")
        + (Textured ? "#define TEXTURED\n" : "")
        + (Instanced ? "#define INSTANCED\n" : "")
        + (Highlights != Highlights.None ? "#define SUN_SPECULAR\n" : "")
        + (Highlights == Highlights.SunAndPoints ? "#define POINT_SPECULAR\n" : "")
        + (Highlights != Highlights.None || PointLights > 0 || Fog ? "#define WORLD_POSITION\n" : "");
}
