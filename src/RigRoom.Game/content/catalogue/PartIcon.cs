using System.Numerics;
using RigRoom.Engine;

namespace RigRoom.Game.Content.Catalogue;

/// <summary>
/// A shop icon drawn from the part itself: a copy of its template is made asleep under a hidden holder, its meshes
/// are drawn from above the front right in their own colours with a depth buffer and simple light, and the copy
/// is gone again before anything of it could wake. One icon per template, kept for the whole run.
/// </summary>
public static class PartIcon
{
    public const int Size = 96;

    private static readonly Dictionary<string, Sprite> Drawn = new(StringComparer.Ordinal);
    private static readonly Vector3 Light = Vector3.Normalize(new Vector3(0.4f, 0.8f, 0.6f));
    private static readonly Quaternion View = ViewFrom(0.19f);

    // Flat parts (boards, chips, drives) are seen from higher up, so what lies on top of them shows.
    private static readonly Quaternion FlatView = ViewFrom(0.3f);

    private static Sprite? soldOut;

    /// <summary>The picture of an entry with nothing to make: an empty carton under a red band.</summary>
    public static Sprite SoldOut => soldOut ??= new Sprite(PaintSoldOut());

    public static Sprite Of(Template template)
    {
        if (Drawn.TryGetValue(template.Name, out var sprite)) return sprite;
        var holder = new GameObject("Icon Holder");
        holder.SetActive(false);
        Texture2D picture;
        try
        {
            var copy = EngineObject.Instantiate(template, holder.Transform);
            picture = Draw(copy, template.Name);
        }
        finally
        {
            EngineObject.DestroyImmediate(holder);
        }
        return Drawn[template.Name] = new Sprite(picture);
    }

    /// <summary>From the front right, looking down by <paramref name="pitch"/> of a half turn.</summary>
    private static Quaternion ViewFrom(float pitch) =>
        Quaternion.CreateFromYawPitchRoll(-MathF.PI * 0.2f, 0f, 0f) * Quaternion.CreateFromYawPitchRoll(0f, -MathF.PI * pitch, 0f);

    private static Texture2D PaintSoldOut()
    {
        var picture = new Texture2D(Size, Size, "Icon Sold Out");
        var carton = new Color(0.72f, 0.58f, 0.4f);
        picture.FillRect(14, 16, Size - 28, Size - 40, carton);
        picture.FillRect(14, Size - 30, Size - 28, 8, carton * 0.8f);
        picture.FillRect(Size / 2 - 4, 16, 8, Size - 32, carton * 0.9f);
        var band = new Color(0.85f, 0.15f, 0.15f);
        for (int x = 0; x < Size; x++)
            picture.FillRect(x, x - 8, 1, 16, band);
        return picture;
    }

    /// <summary>
    /// Walks over the meshes for the part's bounds, then for the picture's, then to fill it straight into the picture,
    /// rather than through a list of every triangle and an array of colours: a shop's worth of icons is drawn at
    /// start-up.
    /// </summary>
    private static Texture2D Draw(GameObject root, string name)
    {
        var shown = new List<(Vector3[] Vertices, int[] Triangles, Matrix4x4 World, Color Colour)>();
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(true))
        {
            var mesh = renderer.GetComponent<MeshFilter>()?.SharedMesh;
            if (mesh == null || renderer.SharedMaterial is not { } material || material.Transparent || Hidden(renderer.Transform, root)) continue;
            shown.Add((mesh.Vertices, mesh.Triangles, renderer.Transform.LocalToWorldMatrix, Surface(material)));
        }
        var picture = new Texture2D(Size, Size, "Icon " + name);

        var low = new Vector3(float.MaxValue);
        var high = new Vector3(float.MinValue);
        bool any = false;
        foreach (var (v, t, world, _) in shown)
            for (int i = 0; i + 2 < t.Length; i += 3)
            for (int corner = i; corner < i + 3; corner++)
            {
                var p = Vector3.Transform(v[t[corner]], world);
                low = Vector3.Min(low, p);
                high = Vector3.Max(high, p);
                any = true;
            }
        if (!any) return picture;
        var extent = high - low;
        var view = extent.Y < 0.2f * MathF.Max(extent.X, extent.Z) ? FlatView : View;
        var toView = Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(view));
        Vector3 Seen(Vector3 p, Matrix4x4 world) => Vector3.Transform(Vector3.Transform(p, world), toView);

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var (v, t, world, _) in shown)
            for (int i = 0; i + 2 < t.Length; i += 3)
            for (int corner = i; corner < i + 3; corner++)
            {
                var p = Seen(v[t[corner]], world);
                min = Vector2.Min(min, new Vector2(p.X, p.Y));
                max = Vector2.Max(max, new Vector2(p.X, p.Y));
            }
        float scale = (Size - 8) / MathF.Max(max.X - min.X, max.Y - min.Y);
        var centre = (min + max) / 2;
        var depth = new float[Size * Size];
        Array.Fill(depth, float.MinValue);
        var light = Vector3.Transform(Light, Quaternion.Inverse(view));
        Vector3 Screen(Vector3 p) => new((p.X - centre.X) * scale + Size / 2f, (p.Y - centre.Y) * scale + Size / 2f, p.Z);
        foreach (var (v, t, world, colour) in shown)
            for (int i = 0; i + 2 < t.Length; i += 3)
            {
                var a = Seen(v[t[i]], world);
                var b = Seen(v[t[i + 1]], world);
                var c = Seen(v[t[i + 2]], world);
                var normal = Vector3.Cross(b - a, c - a);
                if (normal.LengthSquared() < 1e-20f) continue;
                normal = Vector3.Normalize(normal);
                // Faces turned away are still drawn: some of the models' thin plates are single-sided either way.
                float lit = 0.45f + 0.55f * MathF.Abs(Vector3.Dot(normal, light));
                Fill(Screen(a), Screen(b), Screen(c), (colour * lit) with { A = 1f }, depth, picture);
            }
        return picture;
    }

    private static void Fill(Vector3 a, Vector3 b, Vector3 c, Color colour, float[] depth, Texture2D picture)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        int x1 = Math.Min(Size - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        int y1 = Math.Min(Size - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        float area = Edge(a, b, c.X, c.Y);
        if (MathF.Abs(area) < 1e-6f) return;
        for (int y = y0; y <= y1; y++)
        for (int x = x0; x <= x1; x++)
        {
            float px = x + 0.5f, py = y + 0.5f;
            float w0 = Edge(b, c, px, py) / area, w1 = Edge(c, a, px, py) / area, w2 = Edge(a, b, px, py) / area;
            if (w0 < 0 || w1 < 0 || w2 < 0) continue;
            float z = w0 * a.Z + w1 * b.Z + w2 * c.Z;
            int i = y * Size + x;
            if (z <= depth[i]) continue;
            depth[i] = z;
            picture.SetPixel(x, y, colour);
        }
    }

    // A part's hidden pieces (a crate's broken boards) are not part of its picture.
    private static bool Hidden(Transform t, GameObject root)
    {
        for (var at = t; at != null && at != root.Transform; at = at.Parent)
            if (!at.GameObject.ActiveSelf) return true;
        return false;
    }

    private static float Edge(Vector3 a, Vector3 b, float x, float y) => (b.X - a.X) * (y - a.Y) - (b.Y - a.Y) * (x - a.X);

    // A picture-covered surface shows as its picture's average colour.
    private static Color Surface(Material material)
    {
        if (material.MainTexture is not { } texture) return material.Color;
        float r = 0, g = 0, b = 0;
        int n = 0;
        for (int y = 0; y < texture.Height; y += 4)
        for (int x = 0; x < texture.Width; x += 4, n++)
        {
            var p = texture.GetPixel(x, y);
            r += p.R; g += p.G; b += p.B;
        }
        return n == 0 ? material.Color : new Color(material.Color.R * r / n, material.Color.G * g / n, material.Color.B * b / n);
    }
}
