using System.Numerics;

namespace RigRoom.Desktop;

/// <summary>
/// What a shadow map was last drawn from: the light's view, each chosen caster's mesh and place, and the count of
/// mesh uploads then (a mesh changed on the GPU may keep its id). While they stay the same, the map need not be drawn
/// again.
/// </summary>
internal sealed class ShadowMapContents
{
    private readonly List<(uint Vao, int Vertices, Matrix4x4 World)> drawn = new();
    private Matrix4x4 lightSpace;
    private int uploads = -1;

    /// <summary>Whether a map drawn from these casters, seen this way, would be the one already drawn.</summary>
    public bool Shows(Matrix4x4 space, IReadOnlyList<ShadowCaster> casters, IReadOnlyList<int> chosen, int meshUploads)
    {
        if (meshUploads != uploads || space != lightSpace || chosen.Count != drawn.Count) return false;
        for (int k = 0; k < chosen.Count; k++)
        {
            var caster = casters[chosen[k]];
            var was = drawn[k];
            if (caster.Mesh.VaoId != was.Vao || caster.Mesh.VertexCount != was.Vertices || caster.World != was.World) return false;
        }
        return true;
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
