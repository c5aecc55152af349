namespace RigRoom.Engine;

/// <summary>
/// Draws the mesh of the object's <see cref="MeshFilter"/>: sub-mesh i with material i; materials beyond the last
/// sub-mesh draw the last sub-mesh again, over it. <see cref="Material"/> gives this renderer its own copy of the
/// shared material, so colour changes stay on this object.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    private Material[] sharedMaterials = [];
    private bool[] owned = [];

    /// <summary>The materials as assigned, possibly shared with other renderers.</summary>
    public Material[] SharedMaterials
    {
        get => sharedMaterials;
        set
        {
            sharedMaterials = value ?? [];
            owned = new bool[sharedMaterials.Length];
        }
    }

    public Material? SharedMaterial
    {
        get => sharedMaterials.Length > 0 ? sharedMaterials[0] : null;
        set => SharedMaterials = value == null ? [] : [value];
    }

    /// <summary>This renderer's own first material, copied from the shared one on first use (or a new one).</summary>
    public Material Material
    {
        get
        {
            if (sharedMaterials.Length == 0) SharedMaterial = new Material();
            return Own(0);
        }
        set
        {
            SharedMaterial = value;
            owned[0] = true;
        }
    }

    /// <summary>This renderer's own copies of every material.</summary>
    public Material[] Materials
    {
        get
        {
            for (int i = 0; i < sharedMaterials.Length; i++) Own(i);
            return (Material[])sharedMaterials.Clone();
        }
        set
        {
            SharedMaterials = (Material[])(value ?? []).Clone();
            Array.Fill(owned, true);
        }
    }

    /// <summary>Blocks the directional light's shadowed light (off for ceilings that would darken the whole room).</summary>
    public bool CastShadows { get; set; } = true;

    private Material Own(int index)
    {
        if (!owned[index])
        {
            sharedMaterials[index] = new Material(sharedMaterials[index]);
            owned[index] = true;
        }
        return sharedMaterials[index];
    }
}
