using System.Numerics;
using Raylib_cs;
using RigRoom.Engine;

namespace RigRoom.Desktop.Rendering;

/// <summary>Particles as soft round quads that face the camera, farthest first, after every solid surface.</summary>
internal sealed class ParticleRenderer : IDisposable
{
    private Raylib_cs.Texture2D dot;
    private readonly List<(float Distance, Particle Particle)> sorted = new();

    /// <summary>Draws inside an active 3D mode, with depth testing on and depth writes off.</summary>
    public void Draw(IEnumerable<ParticleSystem> systems, Engine.Camera camera)
    {
        var eye = camera.Transform.Position;
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (var system in systems)
        {
            if (system.ParticleCount == 0) continue;
            sorted.Clear();
            foreach (var p in system.Particles) sorted.Add((Vector3.DistanceSquared(p.Position, eye), p));
            sorted.Sort((a, b) => b.Distance.CompareTo(a.Distance));
            Raylib.BeginBlendMode(system.Additive ? BlendMode.Additive : BlendMode.Alpha);
            Rlgl.SetTexture(Dot().Id);
            Rlgl.Begin(DrawMode.Quads);
            foreach (var (_, p) in sorted) Quad(p, right, up);
            Rlgl.End();
            Rlgl.SetTexture(0);
            Raylib.EndBlendMode();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        if (dot.Id != 0) Raylib.UnloadTexture(dot);
        dot = default;
    }

    /// <summary>The soft round picture of a particle, made when the first particle is drawn.</summary>
    private Raylib_cs.Texture2D Dot()
    {
        if (dot.Id != 0) return dot;
        var image = Raylib.GenImageGradientRadial(64, 64, 0.15f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        dot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref dot);
        Raylib.SetTextureFilter(dot, TextureFilter.Trilinear);
        return dot;
    }

    private static void Quad(in Particle p, Vector3 right, Vector3 up)
    {
        // Fade in over the first tenth of a life and out over the last half.
        float age = p.NormalizedAge;
        float alpha = p.Color.A * Math.Clamp(age * 10f, 0f, 1f) * Math.Clamp((1f - age) * 2f, 0f, 1f);
        var c = ColorConvert.ToRaylib(p.Color with { A = alpha });
        var r = right * (p.Size * 0.5f);
        var u = up * (p.Size * 0.5f);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Corner(p.Position - r - u, 0, 1);
        Corner(p.Position + r - u, 1, 1);
        Corner(p.Position + r + u, 1, 0);
        Corner(p.Position - r + u, 0, 0);
    }

    private static void Corner(Vector3 v, float s, float t)
    {
        Rlgl.TexCoord2f(s, t);
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }
}
