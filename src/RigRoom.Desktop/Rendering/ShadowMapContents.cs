using System.Numerics;

namespace RigRoom.Desktop.Rendering;

/// <summary>
/// What a shadow map was last drawn from: the light's view, each chosen caster's mesh and place, and the count of
/// mesh uploads then (a mesh changed on the GPU may keep its id). While they stay the same, the map need not be drawn
/// again. A place counts as the same while no point of the caster has moved further than a tolerance from where it
/// was drawn: a settling pile trembles by fractions of a millimetre for seconds, and each tremble would otherwise draw
/// every caster of the room again.
/// </summary>
internal sealed class ShadowMapContents
{
    private readonly List<(uint Vao, int Vertices, Matrix4x4 World)> drawn = new();
    private Matrix4x4 lightSpace;
    private int uploads = -1;

    /// <summary>
    /// Whether a map drawn from these casters, seen this way, would be the one already drawn, each caster within
    /// <paramref name="tolerance"/> metres of its place then.
    /// </summary>
    public bool Shows(Matrix4x4 space, IReadOnlyList<ShadowCaster> casters, IReadOnlyList<int> chosen, int meshUploads, float tolerance = 0f)
    {
        if (meshUploads != uploads || space != lightSpace || chosen.Count != drawn.Count) return false;
        for (int k = 0; k < chosen.Count; k++)
        {
            var caster = casters[chosen[k]];
            var was = drawn[k];
            if (caster.Mesh.VaoId != was.Vao || caster.Mesh.VertexCount != was.Vertices
                || !Near(caster.World, was.World, caster.Radius, tolerance)) return false;
        }
        return true;
    }

    /// <summary>
    /// Whether no point within <paramref name="radius"/> of a caster's centre lies further than about
    /// <paramref name="tolerance"/> apart between two of its places (raylib's matrices: the move in the last column).
    /// </summary>
    private static bool Near(in Matrix4x4 a, in Matrix4x4 b, float radius, float tolerance)
    {
        if (a == b) return true;
        if (tolerance <= 0f) return false;
        float move = MathF.Max(MathF.Abs(a.M14 - b.M14), MathF.Max(MathF.Abs(a.M24 - b.M24), MathF.Abs(a.M34 - b.M34)));
        float turn = MathF.Max(MathF.Max(MathF.Max(MathF.Abs(a.M11 - b.M11), MathF.Abs(a.M12 - b.M12)), MathF.Max(MathF.Abs(a.M13 - b.M13), MathF.Abs(a.M21 - b.M21))),
            MathF.Max(MathF.Max(MathF.Max(MathF.Abs(a.M22 - b.M22), MathF.Abs(a.M23 - b.M23)), MathF.Max(MathF.Abs(a.M31 - b.M31), MathF.Abs(a.M32 - b.M32))), MathF.Abs(a.M33 - b.M33)));
        return move + turn * radius <= tolerance;
    }

    /// <summary>Notes what the map has just been drawn from.</summary>
    public void Record(Matrix4x4 space, IReadOnlyList<ShadowCaster> casters, IReadOnlyList<int> chosen, int meshUploads)
    {
        lightSpace = space;
        uploads = meshUploads;
        drawn.Clear();
        foreach (int i in chosen) drawn.Add((casters[i].Mesh.VaoId, casters[i].Mesh.VertexCount, casters[i].World));
    }
}
