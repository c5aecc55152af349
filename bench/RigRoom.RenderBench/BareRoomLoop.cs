/*
 * Turns a room snapshot into raylib meshes, textures and colours once, then draws them over and
 * over until the meter has counted enough frames. Run opens the window first, because shaders,
 * textures and meshes can only be loaded while its graphics context exists. Upload and Texture
 * fill two caches local to that run, so parts sharing a mesh or picture share one copy on the
 * graphics card. The resulting list is drawn part by part, or gathered into groups for instancing.
 * SetSurface writes each draw's texture and colour into the one shared material just before the
 * draw.
 */
using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace RigRoom.RenderBench;

/// <summary>
/// The anchor: a bare Raylib-cs loop drawing the meshes of a room of the game with a plain lit shader (texture,
/// hemisphere ambient and the sun) into one render texture, then through one finishing pass onto the window,
/// uncapped. It does the drawing work the room needs and nothing of the engine's. Instanced, it draws each mesh of
/// one colour and texture with one instanced draw for all its places, the least this driver can be asked to do.
/// </summary>
public static class BareRoomLoop
{
    /// <summary>
    /// raylib finds these attributes and matrices by their names, so renaming one here leaves it
    /// unfed.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main() {
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The same for one instanced draw: each place comes as a per-instance matrix; normals go through its cofactors,
    // which keep them square to the surface under uneven scales.
    private const string InstancedVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        layout(location = 12) in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main() {
            mat3 m = mat3(instanceTransform);
            mat3 cofactors = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(cofactors * vertexNormal);
            gl_Position = mvp * (instanceTransform * vec4(vertexPosition, 1.0));
        }
        """;

    /// <summary>
    /// The ambient term follows the normal's height: 0.42 facing up, 0.325 sideways, 0.23 facing
    /// down. sunDirection is the way the light travels, hence the minus sign; a face turned
    /// straight to the sun gains 0.8.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        out vec4 finalColor;
        void main() {
            vec3 n = normalize(fragNormal);
            vec3 light = mix(vec3(0.23), vec3(0.42), n.y * 0.5 + 0.5) + vec3(0.8) * max(dot(n, -sunDirection), 0.0);
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse;
            finalColor = vec4(base.rgb * light, base.a);
        }
        """;

    /// <summary>The anchors' one finishing pass: the picture onto the window with its corners darkened.</summary>
    internal const string FinishSource = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() {
            vec3 c = texture(texture0, fragTexCoord).rgb;
            c *= 1.0 - 0.3 * smoothstep(0.3, 0.9, length(fragTexCoord - 0.5) * 1.25);
            finalColor = vec4(c, 1.0);
        }
        """;

    public static void Run(RoomSnapshot room, int width, int height, FrameMeter meter, string? screenshot, bool instanced)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitWindow(width, height, "bare room loop");
        Raylib.SetTargetFPS(0);
        var lit = Raylib.LoadShaderFromMemory(instanced ? InstancedVertexSource : VertexSource, FragmentSource);
        var finish = Raylib.LoadShaderFromMemory(null, FinishSource);
        int sunLoc = Raylib.GetShaderLocation(lit, "sunDirection");
        unsafe
        {
            // The library sends an instanced draw's matrices to the attribute at the model matrix's slot.
            if (instanced) lit.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(lit, "instanceTransform");
        }
        var material = Raylib.LoadMaterialDefault();
        material.Shader = lit;
        // Parts without a texture sample this single white pixel, which leaves their colour
        // unchanged, so one shader serves them all.
        var white = Raylib.LoadTextureFromImage(Raylib.GenImageColor(1, 1, RlColor.White));
        // Keyed by object identity: two texture objects with equal pixels are uploaded separately.
        var textures = new Dictionary<Engine.Texture2D, Texture2D>(ReferenceEqualityComparer.Instance);
        var meshes = new Dictionary<(Engine.Mesh, int), Mesh>();
        // System.Numerics keeps a translation in the matrix's fourth row and raylib in its fourth
        // column, hence the transpose. Empty sub-meshes come back with no vertices and are dropped
        // here.
        var draws = room.Parts
            .Select(p => (Mesh: Upload(meshes, p.Mesh, p.SubMesh), World: Matrix4x4.Transpose(p.World), Color: ToRaylib(p.Color),
                Texture: p.Texture == null ? white : Texture(textures, p.Texture)))
            .Where(d => d.Mesh.VertexCount > 0)
            .ToArray();
        // Equal vertex array ids mean the same sub-mesh, since Upload hands out one upload for
        // each. Three places of one mesh, two red and one blue, give two groups, with two matrices
        // and one.
        var groups = draws.GroupBy(d => (d.Mesh.VaoId, d.Color, d.Texture.Id))
            .Select(g => (g.First().Mesh, g.First().Color, g.First().Texture, Worlds: g.Select(d => d.World).ToArray()))
            .ToArray();
        Console.WriteLine($"{draws.Length} meshes, {draws.Sum(d => d.Mesh.TriangleCount)} triangles"
            + (instanced ? $", {groups.Length} instanced draws" : ""));
        var target = Raylib.LoadRenderTexture(width, height);
        var camera = new Camera3D(room.Eye, room.Eye + room.Forward, room.Up, room.FieldOfView, CameraProjection.Perspective);

        bool done = false;
        // Closing the window by hand also ends the loop, but then the meter prints no result and
        // no screenshot is taken.
        while (!done && !Raylib.WindowShouldClose())
        {
            Raylib.BeginDrawing();
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new RlColor(24, 26, 30, 255));
            Raylib.BeginMode3D(camera);
            Raylib.SetShaderValue(lit, sunLoc, room.SunDirection, ShaderUniformDataType.Vec3);
            if (instanced)
                foreach (var g in groups)
                {
                    SetSurface(ref material, g.Texture, g.Color);
                    Raylib.DrawMeshInstanced(g.Mesh, material, g.Worlds, g.Worlds.Length);
                }
            else
                foreach (var d in draws)
                {
                    SetSurface(ref material, d.Texture, d.Color);
                    Raylib.DrawMesh(d.Mesh, material, d.World);
                }
            Raylib.EndMode3D();
            Raylib.EndTextureMode();
            Raylib.BeginShaderMode(finish);
            // A render texture is stored bottom row first; the negative height turns the picture
            // upright.
            Raylib.DrawTextureRec(target.Texture, new Rectangle(0, 0, width, -height), Vector2.Zero, RlColor.White);
            Raylib.EndShaderMode();
            // Asked before EndDrawing, so the last picture is still in the back buffer for the
            // screenshot, whose cost falls after the clock has stopped. With 60 warm-up and 240
            // counted frames, the clock runs from call 60 to call 300 and takes in 240
            // presentations.
            done = meter.FrameDone();
            if (done && screenshot != null) Raylib.TakeScreenshot(screenshot);
            Raylib.EndDrawing();
        }
        Raylib.CloseWindow();
    }

    private static unsafe void SetSurface(ref Material material, Texture2D texture, RlColor color)
    {
        // Maps points to memory that outlives the call, so values stay until overwritten; set both
        // before every draw. The shader reads them as texture0 and colDiffuse.
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
    }

    /// <summary>
    /// Clamping comes first because a channel above 1 would not fit a byte: 1.2 would give 306.
    /// Fractions are cut off, so 0.5 becomes 127.
    /// </summary>
    private static RlColor ToRaylib(Engine.Color c) =>
        new((byte)(Math.Clamp(c.R, 0f, 1f) * 255), (byte)(Math.Clamp(c.G, 0f, 1f) * 255),
            (byte)(Math.Clamp(c.B, 0f, 1f) * 255), (byte)(Math.Clamp(c.A, 0f, 1f) * 255));

    private static unsafe Texture2D Texture(Dictionary<Engine.Texture2D, Texture2D> cache, Engine.Texture2D source)
    {
        if (cache.TryGetValue(source, out var known)) return known;
        Texture2D texture;
        // The pixels need pinning only during the upload, which copies them to the graphics card.
        // They must hold four bytes a pixel, in red, green, blue, alpha order.
        fixed (byte* pixels = source.Pixels)
        {
            texture = Raylib.LoadTextureFromImage(new Image
            {
                Data = pixels, Width = source.Width, Height = source.Height, Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
        // Trilinear filtering blends between mipmap levels, so they have to be generated.
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        cache[source] = texture;
        return texture;
    }

    /// <summary>One sub-mesh spelled out triangle by triangle, uploaded once however many places draw it.</summary>
    private static Mesh Upload(Dictionary<(Engine.Mesh, int), Mesh> uploaded, Engine.Mesh source, int subMesh)
    {
        if (uploaded.TryGetValue((source, subMesh), out var known)) return known;
        var tris = source.GetTriangles(subMesh);
        // The empty result is cached too; its zero vertex count is what Run filters on.
        if (tris.Length == 0) return uploaded[(source, subMesh)] = default;
        // There is no index buffer: each triangle corner gets its own vertex, so a quad of four
        // vertices and six indices becomes six vertices and two triangles.
        var mesh = new Mesh { VertexCount = tris.Length, TriangleCount = tris.Length / 3 };
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        // These spans write straight into the mesh's own unmanaged arrays, so the three
        // allocations must come first.
        var v = mesh.VerticesAs<Vector3>();
        var n = mesh.NormalsAs<Vector3>();
        var t = mesh.TexCoordsAs<Vector2>();
        for (int i = 0; i < tris.Length; i++)
        {
            v[i] = source.Vertices[tris[i]];
            n[i] = source.Normals[tris[i]];
            t[i] = source.Uv[tris[i]];
        }
        // The upload writes the vertex array id into the struct, so the cache must take its copy
        // afterwards; false asks for static buffers.
        Raylib.UploadMesh(ref mesh, false);
        uploaded[(source, subMesh)] = mesh;
        return mesh;
    }
}
