using System.Numerics;
using Raylib_cs;

namespace RigRoom.Desktop.Rendering;

/// <summary>
/// Depth from the directional light for the lit shader's sun shadows, fitted to the casters that can throw a shadow
/// into the camera's view, so a desk scene gets millimetre texels rather than the whole room's worth. The depth
/// texture, the framebuffer's only attachment, is what the lit shader samples with comparison (see
/// <see cref="DepthComparison"/>); no colour picture is kept beside it.
/// </summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    public const int Size = 1024;

    private const uint NoBuffer = 0;

    private static readonly delegate* unmanaged<uint, void> DrawBuffer = (delegate* unmanaged<uint, void>)GlLibrary.Find("glDrawBuffer");
    private static readonly delegate* unmanaged<uint, void> ReadBuffer = (delegate* unmanaged<uint, void>)GlLibrary.Find("glReadBuffer");

    /// <summary>Half the least width the map covers, so a lone small caster keeps soft edges.</summary>
    private const float MinHalfExtent = 0.75f;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    private const string InstancedVertexSource = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 12) in mat4 instanceTransform;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * (instanceTransform * vec4(vertexPosition, 1.0)); }
        """;

    private const string FragmentSource = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    private readonly uint fbo;
    private readonly uint depthTexture;
    private readonly Shader depthShader;
    private readonly Shader instancedShader;
    private readonly List<int> chosen = new();
    private readonly InstanceGroups<uint> byMesh = new();
    private readonly ShadowMapContents contents = new();
    private Raylib_cs.Material depthMaterial;
    // Casters that share a mesh go as one instanced draw; null when that program does not compile here.
    private Raylib_cs.Material? instancedMaterial;

    public ShadowMap()
    {
        fbo = Rlgl.LoadFramebuffer();
        // Made at one texel and given its real size when set to compare: a map-sized block freed at once would make
        // the C library keep every later picture of that size in its heap, where the holes they leave stay.
        depthTexture = Rlgl.LoadTextureDepth(1, 1, false);
        bool comparing = DepthComparison.TryEnable(depthTexture, Size);
        Rlgl.FramebufferAttach(fbo, depthTexture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        bool noColour = DrawBuffer != null && ReadBuffer != null;
        if (noColour)
        {
            // Without a colour attachment the framebuffer is complete only once it draws and reads no colour.
            Rlgl.EnableFramebuffer(fbo);
            DrawBuffer(NoBuffer);
            ReadBuffer(NoBuffer);
            Rlgl.DisableFramebuffer();
        }
        IsValid = comparing && noColour && Rlgl.FramebufferComplete(fbo);
        depthShader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        depthMaterial = Raylib.LoadMaterialDefault();
        depthMaterial.Shader = depthShader;
        instancedShader = Raylib.LoadShaderFromMemory(InstancedVertexSource, FragmentSource);
        // The library sends an instanced draw's matrices to the attribute at the model matrix's slot.
        int places = Raylib.GetShaderLocationAttrib(instancedShader, "instanceTransform");
        if (instancedShader.Id != Rlgl.GetShaderIdDefault() && places == InstancedDraw.Location)
        {
            instancedShader.Locs[(int)ShaderLocationIndex.MatrixModel] = places;
            var material = Raylib.LoadMaterialDefault();
            material.Shader = instancedShader;
            instancedMaterial = material;
        }
        Texture = new Raylib_cs.Texture2D
        {
            Id = depthTexture,
            Width = Size,
            Height = Size,
            Mipmaps = 1,
        };
    }

    public bool IsValid { get; }

    public Raylib_cs.Texture2D Texture { get; }

    /// <summary>World to light clip space, in raylib's matrix convention (for the lit shader).</summary>
    public Matrix4x4 LightSpace { get; private set; }

    /// <summary>Metres one shadow texel covers, which sets how far the lit shader's lookups step off a surface.</summary>
    public float TexelSize { get; private set; }

    /// <summary>Metres from the map's near plane to its far plane along the light.</summary>
    public float DepthRange { get; private set; }

    /// <summary>
    /// Renders the depth of the casters that can shade the ball round <paramref name="viewCenter"/> as seen along
    /// <paramref name="direction"/>; false when none can, and the map is left as it was. The map is only drawn again
    /// when the light's view, a caster's mesh, a caster's place by more than a quarter of a texel, or
    /// <paramref name="meshUploads"/> (a count that moves on whenever a mesh may have changed on the GPU) differ from
    /// the last drawing.
    /// </summary>
    public bool Render(Vector3 direction, Vector3 viewCenter, float viewRadius, IReadOnlyList<ShadowCaster> casters, int meshUploads)
    {
        direction = Vector3.Normalize(direction);
        var up = MathF.Abs(direction.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        // Light space: x and y across the beam, -z along it.
        var toLight = Matrix4x4.CreateLookAt(Vector3.Zero, direction, up);
        var view = Vector3.Transform(viewCenter, toLight);

        // A caster matters when its shadow column crosses the view's ball; the column runs along the light, so
        // only the two sideways axes decide, and only casters nearer the light than the ball's far side.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        chosen.Clear();
        for (int i = 0; i < casters.Count; i++)
        {
            var c = Vector3.Transform(casters[i].Center, toLight);
            float r = casters[i].Radius;
            if (new Vector2(c.X - view.X, c.Y - view.Y).Length() > viewRadius + r) continue;
            if (-c.Z - r > -view.Z + viewRadius) continue;
            chosen.Add(i);
            min = Vector3.Min(min, c - new Vector3(r));
            max = Vector3.Max(max, c + new Vector3(r));
        }
        if (chosen.Count == 0) return false;

        // Across the beam: the casters' box cut down to the view's ball, as a square.
        float x0 = MathF.Max(min.X, view.X - viewRadius), x1 = MathF.Min(max.X, view.X + viewRadius);
        float y0 = MathF.Max(min.Y, view.Y - viewRadius), y1 = MathF.Min(max.Y, view.Y + viewRadius);
        float half = MathF.Max(MinHalfExtent, MathF.Max(x1 - x0, y1 - y0) * 0.5f);
        // Sizes in steps of a fifth of an octave and a centre on whole texels keep the edges still while the
        // camera turns and parts move.
        half = MathF.Pow(2f, MathF.Ceiling(MathF.Log2(half) * 5f) / 5f);
        float texel = half * 2f / Size;
        float cx = MathF.Round((x0 + x1) * 0.5f / texel) * texel;
        float cy = MathF.Round((y0 + y1) * 0.5f / texel) * texel;
        // Along the beam: from the nearest caster to the far side of the view; anything beyond compares as the
        // far plane, behind every caster.
        float near = -max.Z - 0.05f;
        float far = MathF.Min(-min.Z, -view.Z + viewRadius) + 0.05f;
        far = MathF.Max(far, near + 0.1f);

        Matrix4x4.Invert(toLight, out var fromLight);
        var eye = Vector3.Transform(new Vector3(cx, cy, -near), fromLight);
        var lookAt = Raymath.MatrixLookAt(eye, eye + direction, up);
        var projection = Raymath.MatrixOrtho(-half, half, -half, half, 0.0, far - near);
        LightSpace = Raymath.MatrixMultiply(lookAt, projection);
        TexelSize = texel;
        DepthRange = far - near;
        // A quarter of a texel: a shadow's edge moved by less is lost in the lookup's own blend across a texel.
        if (contents.Shows(LightSpace, casters, chosen, meshUploads, texel * 0.25f)) return true;

        Raylib.BeginTextureMode(new RenderTexture2D { Id = fbo, Texture = Texture });
        Rlgl.ClearColor(255, 255, 255, 255);
        Rlgl.ClearScreenBuffers();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(lookAt);
        Rlgl.EnableDepthTest();
        // Both sides go in, so flat pieces (a fan's blades, a single plane) cast too; the lit shader's offsets
        // keep a surface from shading itself.
        Rlgl.DisableBackfaceCulling();
        Rlgl.ColorMask(false, false, false, false);
        DrawCasters(casters);
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.EnableBackfaceCulling();
        Raylib.EndTextureMode();
        contents.Record(LightSpace, casters, chosen, meshUploads);
        return true;
    }

    /// <summary>The chosen casters, those of one mesh in one draw.</summary>
    private void DrawCasters(IReadOnlyList<ShadowCaster> casters)
    {
        byMesh.Clear();
        foreach (int i in chosen) byMesh.Add(instancedMaterial == null ? (uint)i : casters[i].Mesh.VaoId, i, casters[i].World);
        for (int g = 0; g < byMesh.Count; g++)
        {
            var group = byMesh[g];
            var mesh = casters[group.First].Mesh;
            if (group.Worlds.Count == 1) Raylib.DrawMesh(mesh, depthMaterial, group.Worlds[0]);
            else InstancedDraw.Draw(mesh, instancedMaterial!.Value, group.Worlds);
        }
    }

    public void Dispose()
    {
        Raylib.UnloadShader(depthShader);
        if (instancedShader.Id != Rlgl.GetShaderIdDefault()) Raylib.UnloadShader(instancedShader);
        // Takes its depth texture with it.
        Rlgl.UnloadFramebuffer(fbo);
    }
}
