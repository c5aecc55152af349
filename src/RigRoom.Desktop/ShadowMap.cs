using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace RigRoom.Desktop;

/// <summary>
/// Depth from the directional light over the area around the camera, for the lit shader's sun shadows. Depth is
/// written into a float colour texture, which every GL 3.3 driver can sample, rather than a depth attachment.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    public const int Size = 2048;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    private const string FragmentSource = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(gl_FragCoord.z, 0.0, 0.0, 1.0); }
        """;

    private readonly uint fbo;
    private readonly uint colorTexture;
    private readonly uint depthBuffer;
    private readonly Shader depthShader;
    private Raylib_cs.Material depthMaterial;

    public unsafe ShadowMap()
    {
        fbo = Rlgl.LoadFramebuffer();
        colorTexture = Rlgl.LoadTexture(null, Size, Size, PixelFormat.UncompressedR32, 1);
        depthBuffer = Rlgl.LoadTextureDepth(Size, Size, true);
        Rlgl.FramebufferAttach(fbo, colorTexture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(fbo, depthBuffer, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        IsValid = Rlgl.FramebufferComplete(fbo);
        depthShader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        depthMaterial = Raylib.LoadMaterialDefault();
        depthMaterial.Shader = depthShader;
        Texture = new Raylib_cs.Texture2D
        {
            Id = colorTexture,
            Width = Size,
            Height = Size,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR32,
        };
        Raylib.SetTextureFilter(Texture, TextureFilter.Point);
        Raylib.SetTextureWrap(Texture, TextureWrap.Clamp);
    }

    public bool IsValid { get; }

    public Raylib_cs.Texture2D Texture { get; }

    /// <summary>World to light clip space, in raylib's matrix convention (for the lit shader).</summary>
    public Matrix4x4 LightSpace { get; private set; }

    /// <summary>Renders the casters' depth as seen along <paramref name="direction"/>, covering a ball round the focus.</summary>
    public void Render(Vector3 direction, Vector3 focus, float radius, IEnumerable<(RlMesh Mesh, Matrix4x4 World)> casters)
    {
        direction = Vector3.Normalize(direction);
        var up = MathF.Abs(direction.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        // Snap the focus to whole shadow texels so the shadow edges stay still while the camera moves.
        var view0 = Matrix4x4.CreateLookAt(Vector3.Zero, direction, up);
        var inLight = Vector3.Transform(focus, view0);
        float texel = radius * 2f / Size;
        inLight.X = MathF.Round(inLight.X / texel) * texel;
        inLight.Y = MathF.Round(inLight.Y / texel) * texel;
        Matrix4x4.Invert(view0, out var fromLight);
        focus = Vector3.Transform(inLight, fromLight);

        float depth = radius * 4f;
        var eye = focus - direction * depth * 0.5f;
        var view = Raymath.MatrixLookAt(eye, focus, up);
        var projection = Raymath.MatrixOrtho(-radius, radius, -radius, radius, 0.05, depth);
        LightSpace = Raymath.MatrixMultiply(view, projection);

        Raylib.BeginTextureMode(new RenderTexture2D { Id = fbo, Texture = Texture });
        Rlgl.ClearColor(255, 255, 255, 255);
        Rlgl.ClearScreenBuffers();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
        Rlgl.EnableDepthTest();
        // Back faces into the map: the lit front faces then sit in front of what they compare against.
        Rlgl.SetCullFace(0);
        foreach (var (mesh, world) in casters) Raylib.DrawMesh(mesh, depthMaterial, world);
        Rlgl.SetCullFace(1);
        Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        Raylib.UnloadShader(depthShader);
        Rlgl.UnloadFramebuffer(fbo);
        Rlgl.UnloadTexture(colorTexture);
    }
}
