using System.Numerics;
using RigRoom.Engine;

namespace RigRoom.RenderBench;

/// <summary>
/// A room of the game built by the real engine and stepped a few frames, then read out once as plain data:
/// every enabled mesh part with its world matrix, colour and texture, the main camera and the sun.
/// </summary>
public sealed class RoomSnapshot
{
    /// <summary>
    /// Mesh and Texture are the engine's own objects, not copies; parts with the same texture hold
    /// the same reference, which the bare loop's texture cache relies on.
    /// </summary>
    public sealed record Part(Mesh Mesh, int SubMesh, Matrix4x4 World, Engine.Color Color, Engine.Texture2D? Texture);

    public List<Part> Parts { get; } = new();

    public Vector3 Eye { get; private set; }

    public Vector3 Forward { get; private set; }

    public Vector3 Up { get; private set; }

    public float FieldOfView { get; private set; }

    /// <summary>
    /// Straight down unless the scene has a directional light.
    /// </summary>
    public Vector3 SunDirection { get; private set; } = -Vector3.UnitY;

    /// <summary>The scene at <paramref name="buildIndex"/> (content registered, a room's text handed over).</summary>
    public static RoomSnapshot Of(int buildIndex)
    {
        SceneManager.LoadNow(buildIndex);
        for (int i = 0; i < 10; i++) GameLoop.Current.Frame(1f / 60f);

        var snapshot = new RoomSnapshot();
        foreach (var renderer in GameObject.FindObjectsOfType<MeshRenderer>())
        {
            var mesh = renderer.GetComponent<MeshFilter>()?.SharedMesh;
            if (!renderer.Enabled || mesh == null || mesh.Problem() != null) continue;
            var materials = renderer.SharedMaterials;
            for (int i = 0; i < mesh.SubMeshCount; i++)
            {
                var material = materials.Length == 0 ? null : materials[Math.Min(i, materials.Length - 1)];
                snapshot.Parts.Add(new Part(mesh, i, renderer.Transform.LocalToWorldMatrix,
                    material?.Color ?? Engine.Color.White, material?.MainTexture));
            }
        }
        var camera = Engine.Camera.Main ?? throw new InvalidOperationException($"Scene {buildIndex} has no main camera.");
        snapshot.Eye = camera.Transform.Position;
        snapshot.Forward = camera.Transform.Forward;
        snapshot.Up = camera.Transform.Up;
        snapshot.FieldOfView = camera.FieldOfView;
        var sun = GameObject.FindObjectsOfType<Light>().FirstOrDefault(l => l.Type == LightType.Directional);
        if (sun != null) snapshot.SunDirection = sun.Transform.Forward;
        return snapshot;
    }
}
