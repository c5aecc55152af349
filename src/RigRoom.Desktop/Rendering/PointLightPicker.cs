using System.Numerics;
using RigRoom.Engine;

namespace RigRoom.Desktop.Rendering;

/// <summary>Chooses, for one surface, the point lights that light it most, at most as many as the shader takes.</summary>
internal sealed class PointLightPicker
{
    private readonly List<(Vector3 Position, Vector3 Color, float Range)> all = new();
    private readonly List<(float Score, int Index)> scored = new();
    private readonly List<(Vector3 Position, Vector3 Color, float Range)> chosen = new();

    /// <summary>
    /// Which lights the last <see cref="For"/> chose, a bit for each of the scene's lights; surfaces with the same
    /// set can be drawn together. Null when the scene has too many lights to say so in one number.
    /// </summary>
    public ulong? ChosenSet { get; private set; }

    public void SetLights(IEnumerable<Light> lights, Engine.Color bakedTint)
    {
        all.Clear();
        foreach (var light in lights)
        {
            if (light.Type != LightType.Point || light.Range <= 0f) continue;
            var radiance = light.Radiance;
            if (light.Baked) radiance *= bakedTint;
            var color = ColorConvert.ToVector3(radiance);
            if (color == Vector3.Zero) continue;
            all.Add((light.Transform.Position, color, light.Range));
        }
    }

    /// <summary>
    /// The strongest lights reaching a box along the world's axes (centre and half size). A box rather than a ball, so
    /// a wall or a floor, long and thin, does not take in a small light that shines only near one end of it.
    /// </summary>
    public IReadOnlyList<(Vector3 Position, Vector3 Color, float Range)> For(Vector3 center, Vector3 extent)
    {
        chosen.Clear();
        ulong set = 0;
        if (all.Count <= LitShader.MaxPointLights)
        {
            for (int i = 0; i < all.Count; i++)
            {
                if (Gap(all[i].Position, center, extent) >= all[i].Range) continue;
                chosen.Add(all[i]);
                set |= 1UL << i;
            }
            ChosenSet = set;
            return chosen;
        }
        scored.Clear();
        for (int i = 0; i < all.Count; i++)
        {
            var l = all[i];
            float gap = Gap(l.Position, center, extent);
            if (gap >= l.Range) continue;
            float fade = 1f - gap / l.Range;
            scored.Add((fade * fade * (l.Color.X + l.Color.Y + l.Color.Z), i));
        }
        scored.Sort((a, b) => b.Score.CompareTo(a.Score));
        for (int i = 0; i < scored.Count && i < LitShader.MaxPointLights; i++)
        {
            chosen.Add(all[scored[i].Index]);
            set |= 1UL << (scored[i].Index & 63);
        }
        ChosenSet = all.Count <= 64 ? set : null;
        return chosen;
    }

    /// <summary>How far a point lies outside a box; 0 inside it.</summary>
    private static float Gap(Vector3 point, Vector3 center, Vector3 extent) =>
        Vector3.Max(Vector3.Abs(point - center) - extent, Vector3.Zero).Length();
}
