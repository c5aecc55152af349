using System.Numerics;
using Raylib_cs;
using RigRoom.Engine;
using RlMesh = Raylib_cs.Mesh;

namespace RigRoom.Desktop.Rendering;

/// <summary>
/// Draws the active scene through its main camera: shadows of the directional light, opaque surfaces front to back
/// (so that hidden surfaces are rejected by depth before they are shaded), world canvases, transparent surfaces back
/// to front, then particles, all through the finishing pass, at the graphics quality in force. Screen canvases go
/// on top afterwards. Opaque surfaces of one mesh that look the same and see the same lamps go as one instanced
/// draw, placed where the nearest of them would be drawn: the driver's cost is per draw, and a room full of parts
/// is mostly the same few meshes.
/// </summary>
internal sealed class DesktopRenderer : IDisposable
{
    /// <summary>Metres in front of the camera that surfaces still receive the sun's shadows.</summary>
    private const float ShadowDistance = 8f;

    /// <summary>
    /// Smoothness at or below which a light-coloured surface gets no highlight from the sun: there the highlight
    /// would peak under a tenth of the sun's colour in a broad sheen lost against the half or more of it that such
    /// a surface reflects anyway, and it costs a software rasteriser more than any other term. A dark surface keeps
    /// it (the sheen is what shows its shape), and so does any surface at the level where lamps give highlights too,
    /// since a lamp's sheen close by on a pale wall can be seen.
    /// </summary>
    private const float MatteSmoothness = 0.1f;

    /// <summary>The least brightest channel of a surface's colour that makes it light-coloured for <see cref="MatteSmoothness"/>.</summary>
    private const float LightColour = 0.5f;

    private static readonly Engine.Material FallbackMaterial = new(new Engine.Color(0.8f, 0.8f, 0.8f), "Default");

    private readonly LitPrograms<LitShader> programs = new(LitShader.TryCompile);
    private readonly GpuMeshCache meshes = new();
    private readonly GpuTextureCache textures = new();
    private readonly ShadowMap shadows = new();
    private readonly ParticleRenderer particles = new();
    private readonly PointLightPicker lightPicker = new();
    private readonly PostProcess post;
    private readonly List<DrawItem> opaque = new();
    private readonly List<(float Distance, DrawItem Item)> transparent = new();
    private readonly List<ShadowCaster> casters = new();
    private readonly InstanceGroups<DrawKey> batches = new();
    // Found afresh every frame into the same lists, so drawing allocates no search results.
    private readonly List<Light> lights = new();
    private readonly List<ParticleSystem> systems = new();
    private readonly List<MeshRenderer> renderers = new();
    // The lit programs that have this frame's scene and shadow values, so each gets them once.
    private readonly List<LitShader> prepared = new();
    private readonly bool smoothingAllowed;
    private readonly Comparison<DrawItem> nearestFirst;
    // The driver's default shader with texture and colour, for surfaces whose lit program does not compile.
    private Raylib_cs.Material flat;
    private Vector3 sortEye;
    private RenderQuality? quality;
    private LitFeatures frameFeatures;
    private LitScene litScene;
    private bool shadowed;

    /// <param name="smoothEdges">Whether the finishing pass may smooth jagged edges (the quality level decides).</param>
    public DesktopRenderer(bool smoothEdges)
    {
        smoothingAllowed = smoothEdges;
        var likely = RenderQuality.For(QualitySettings.Level);
        post = new PostProcess(smoothEdges && likely.SmoothEdges);
        flat = Raylib.LoadMaterialDefault();
        nearestFirst = (a, b) =>
        {
            int byDistance = Vector3.DistanceSquared(a.Center, sortEye).CompareTo(Vector3.DistanceSquared(b.Center, sortEye));
            return byDistance != 0 ? byDistance : a.Order.CompareTo(b.Order);
        };
        if (!shadows.IsValid) Log.Warning("The sun's shadow map cannot be made on this driver (its framebuffer or depth comparison); shadows are off.");
        if (!post.IsValid) Log.Warning("The finishing shader did not compile; the view is drawn straight to the window.");
    }

    public GpuTextureCache Textures => textures;

    /// <summary>Draws the 3D view of the scene with its world canvases; call between BeginDrawing and EndDrawing.</summary>
    public void RenderScene(Scene scene, CanvasRenderer canvases)
    {
        ApplyQuality(canvases);
        var camera = Engine.Camera.Main;
        if (camera == null)
        {
            Raylib.ClearBackground(ColorConvert.ToRaylib(RenderSettings.FogColor));
            return;
        }
        canvases.PrepareWorld(scene);
        GameObject.FindObjectsOfType(lights);
        lights.RemoveAll(l => !l.IsActiveAndEnabled);
        var bakedTint = RenderSettings.BakedLightTint();
        Light? sun = null;
        foreach (var l in lights)
            if (l.Type == LightType.Directional && (sun == null || l.Intensity > sun.Intensity)) sun = l;
        lightPicker.SetLights(lights, bakedTint);

        Collect(camera);
        var sunColor = Vector3.Zero;
        var sunDirection = -Vector3.UnitY;
        Matrix4x4? lightSpace = null;
        if (sun != null)
        {
            var radiance = sun.Baked ? sun.Radiance * bakedTint : sun.Radiance;
            sunColor = ColorConvert.ToVector3(radiance);
            sunDirection = sun.Transform.Forward;
            if (sun.Shadows && quality!.Shadows != ShadowFilter.Off && shadows.IsValid && sunColor != Vector3.Zero)
            {
                var (center, radius) = ViewBall(camera);
                if (shadows.Render(sunDirection, center, radius, casters, meshes.Uploads)) lightSpace = shadows.LightSpace;
            }
        }

        var eye = camera.Transform.Position;
        var ambient = RenderSettings.AmbientLight * RenderSettings.AmbientIntensity;
        var sky = ColorConvert.ToVector3(ambient);
        var fog = RenderSettings.FogDensity > 0f
            ? new Vector4(ColorConvert.ToVector3(RenderSettings.FogColor), RenderSettings.FogDensity)
            : Vector4.Zero;

        frameFeatures = new LitFeatures(lightSpace.HasValue ? quality!.Shadows : ShadowFilter.Off, fog.W > 0f, quality!.Highlights);
        litScene = new LitScene(sky, sky * 0.55f, sunDirection, sunColor, eye, fog);
        shadowed = lightSpace.HasValue;
        prepared.Clear();
        bool finishing = post.Begin();
        Raylib.ClearBackground(ColorConvert.ToRaylib(camera.BackgroundColor));
        Rlgl.SetClipPlanes(Math.Max(1e-4f, camera.NearClipPlane), Math.Max(camera.NearClipPlane * 1.01f, camera.FarClipPlane));
        Raylib.BeginMode3D(new Camera3D(eye, eye + camera.Transform.Forward, camera.Transform.Up,
            camera.VerticalFieldOfView, CameraProjection.Perspective));

        sortEye = eye;
        opaque.Sort(nearestFirst);
        Batch();
        for (int i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            Draw(opaque[batch.First], batch.Worlds.Count > 1 ? batch.Worlds : null);
        }
        // Screens before glass, so a pane in front of a monitor still shows over its picture.
        canvases.DrawWorldQuads(finishing);
        if (transparent.Count > 0)
        {
            transparent.Sort((a, b) => a.Distance != b.Distance ? b.Distance.CompareTo(a.Distance) : a.Item.Order.CompareTo(b.Item.Order));
            Raylib.BeginBlendMode(BlendMode.Alpha);
            Rlgl.DisableDepthMask();
            foreach (var (_, item) in transparent) Draw(item);
            Rlgl.EnableDepthMask();
            Raylib.EndBlendMode();
        }
        GameObject.FindObjectsOfType(systems);
        systems.RemoveAll(p => !p.IsActiveAndEnabled);
        particles.Draw(systems, camera);
        Raylib.EndMode3D();
        if (finishing) post.Present();
        meshes.EndFrame();
        textures.EndFrame();
    }

    public void Dispose()
    {
        post.Dispose();
        particles.Dispose();
        shadows.Dispose();
        meshes.Dispose();
        textures.Dispose();
        programs.Dispose();
        unsafe
        {
            Raylib.MemFree(flat.Maps);
        }
    }

    /// <summary>Takes up a new quality level: the finishing pass, texture and screen filtering.</summary>
    private void ApplyQuality(CanvasRenderer canvases)
    {
        var wanted = RenderQuality.For(QualitySettings.Level);
        if (ReferenceEquals(wanted, quality)) return;
        quality = wanted;
        post.Configure(smoothingAllowed && wanted.SmoothEdges, wanted.ResolutionScale);
        textures.Trilinear = wanted.TrilinearTextures;
        canvases.Anisotropy = wanted.ScreenAnisotropy;
    }

    /// <summary>Sorts every visible mesh part into the opaque and transparent passes and the shadow casters.</summary>
    private void Collect(Engine.Camera camera)
    {
        opaque.Clear();
        transparent.Clear();
        casters.Clear();
        var eye = camera.Transform.Position;
        var toCamera = Quaternion.Inverse(camera.Transform.Rotation);
        float tanHalf = MathF.Tan(camera.VerticalFieldOfView * MathUtil.Deg2Rad * 0.5f);
        float tanHalfWide = tanHalf * camera.Aspect;
        GameObject.FindObjectsOfType(renderers);
        var highlighted = RenderSettings.Highlighted?.Transform;
        var glow = ColorConvert.ToVector3(RenderSettings.HighlightColor);
        foreach (var renderer in renderers)
        {
            if (!renderer.Enabled) continue;
            var mesh = renderer.GetComponent<MeshFilter>()?.SharedMesh;
            if (mesh == null || !meshes.TryGet(mesh, out var parts, out var localCenter, out var localExtent)) continue;
            var world = renderer.Transform.LocalToWorldMatrix;
            var center = Vector3.Transform(localCenter, world);
            var scale = renderer.Transform.LossyScale;
            float radius = localExtent.Length() * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
            var gl = Matrix4x4.Transpose(world);
            if (renderer.CastShadows)
                foreach (var part in parts)
                    if (part.VertexCount > 0) casters.Add(new ShadowCaster(part, gl, center, radius));
            if (!InView(Vector3.Transform(center - eye, toCamera), radius, tanHalf, tanHalfWide, camera.FarClipPlane)) continue;

            var materials = renderer.SharedMaterials;
            int count = Math.Max(materials.Length, 1);
            for (int i = 0; i < count; i++)
            {
                var part = parts[Math.Min(i, parts.Length - 1)];
                if (part.VertexCount == 0) continue;
                bool lit = highlighted != null && (renderer.Transform == highlighted || renderer.Transform.IsChildOf(highlighted));
                var item = new DrawItem(part, gl, (i < materials.Length ? materials[i] : null) ?? FallbackMaterial, center, WorldExtent(world, localExtent),
                    opaque.Count + transparent.Count, lit ? glow : default);
                if (item.Material.Transparent) transparent.Add((Vector3.DistanceSquared(center, eye), item));
                else opaque.Add(item);
            }
        }
    }

    /// <summary>Groups the sorted opaque draws into what can be drawn together.</summary>
    private void Batch()
    {
        batches.Clear();
        for (int i = 0; i < opaque.Count; i++)
        {
            var item = opaque[i];
            lightPicker.For(item.Center, item.Extent);
            ulong? lights = lightPicker.ChosenSet;
            batches.Add(new DrawKey(item.Mesh.VaoId, SurfaceLook.Of(item.Material), lights ?? 0, lights == null ? i : -1), i, item.World);
        }
    }

    /// <summary>The half size of the box along the world's axes round a box of half size <paramref name="local"/> placed by <paramref name="world"/>.</summary>
    private static Vector3 WorldExtent(in Matrix4x4 world, Vector3 local) => new(
        MathF.Abs(world.M11) * local.X + MathF.Abs(world.M21) * local.Y + MathF.Abs(world.M31) * local.Z,
        MathF.Abs(world.M12) * local.X + MathF.Abs(world.M22) * local.Y + MathF.Abs(world.M32) * local.Z,
        MathF.Abs(world.M13) * local.X + MathF.Abs(world.M23) * local.Y + MathF.Abs(world.M33) * local.Z);

    /// <summary>The smallest ball round the part of the view that receives shadows (the eye to the shadow distance).</summary>
    private static (Vector3 Center, float Radius) ViewBall(Engine.Camera camera)
    {
        float tanHalf = MathF.Tan(camera.VerticalFieldOfView * MathUtil.Deg2Rad * 0.5f);
        float distance = MathF.Min(ShadowDistance, camera.FarClipPlane);
        // How far the far corners lie off the view's axis, and the point on the axis as far from them as from the eye.
        float corner = distance * tanHalf * MathF.Sqrt(1f + camera.Aspect * camera.Aspect);
        float along = MathF.Min(distance, (distance * distance + corner * corner) / (2f * distance));
        float radius = MathF.Max(along, MathF.Sqrt((distance - along) * (distance - along) + corner * corner));
        return (camera.Transform.Position + camera.Transform.Forward * along, radius);
    }

    /// <summary>Whether a ball (centre in camera space) touches the view.</summary>
    private static bool InView(Vector3 c, float radius, float tanHalf, float tanHalfWide, float far)
    {
        float depth = -c.Z;
        if (depth < -radius || depth - radius > far) return false;
        // The side planes, loosened by the ball's radius along their slant.
        float slackY = radius * MathF.Sqrt(1f + tanHalf * tanHalf);
        float slackX = radius * MathF.Sqrt(1f + tanHalfWide * tanHalfWide);
        return MathF.Abs(c.Y) <= depth * tanHalf + slackY && MathF.Abs(c.X) <= depth * tanHalfWide + slackX;
    }

    /// <summary>
    /// This frame's lit program for a surface of this material reached by that many point lights, of a mesh with or
    /// without vertex colours, drawn at one place or many, with the scene's values set; null when no lit program
    /// compiles for it.
    /// </summary>
    private LitShader? Lit(Engine.Material material, int pointLights, bool vertexColors, bool instanced)
    {
        var program = programs.For(frameFeatures with
        {
            Instanced = instanced,
            Highlights = frameFeatures.Highlights == Highlights.Sun && IsMatte(material) ? Highlights.None : frameFeatures.Highlights,
            PointLights = LitShader.PointLightSlots(pointLights),
            VertexColors = vertexColors,
            Textured = material.MainTexture != null,
        });
        if (program == null || prepared.Contains(program)) return program;
        program.SetScene(litScene);
        if (shadowed && program.Features.Shadows != ShadowFilter.Off)
            program.SetShadow(shadows.LightSpace, shadows.Texture, shadows.TexelSize, shadows.DepthRange);
        prepared.Add(program);
        return program;
    }

    private static bool IsMatte(Engine.Material material) =>
        material.Smoothness <= MatteSmoothness
        && MathF.Max(material.Color.R, MathF.Max(material.Color.G, material.Color.B)) >= LightColour;

    /// <summary>Draws the item, or its mesh and look at each of <paramref name="places"/> in one draw.</summary>
    private unsafe void Draw(in DrawItem item, List<Matrix4x4>? places = null)
    {
        var m = item.Material;
        var near = lightPicker.For(item.Center, item.Extent);
        var lit = Lit(m, near.Count, item.Mesh.Colors != null, places != null);
        if (places != null && lit == null)
        {
            // Flat colour has no instanced form.
            foreach (var world in places) Draw(item with { World = world });
            return;
        }
        ref var material = ref lit != null ? ref lit.Material : ref flat;
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = textures.Get(m.MainTexture);
        material.Maps[(int)MaterialMapIndex.Albedo].Color = ColorConvert.ToRaylib(m.Color);
        if (lit != null)
        {
            var uv = new Vector4(m.MainTextureScale.X, m.MainTextureScale.Y, m.MainTextureOffset.X, m.MainTextureOffset.Y);
            lit.SetSurface(ColorConvert.ToVector3(m.Emission) + item.Glow, m.Smoothness, m.Unlit, uv);
            lit.SetPointLights(near);
        }
        if (places != null) InstancedDraw.Draw(item.Mesh, material, places);
        else Raylib.DrawMesh(item.Mesh, material, item.World);
    }
}
