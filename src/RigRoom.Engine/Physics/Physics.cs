using System.Numerics;

namespace RigRoom.Engine;

/// <summary>
/// Queries on the active scene's physics and the settings all scenes share: gravity and which layers collide.
/// Ray casts and overlaps skip triggers unless <see cref="QueriesHitTriggers"/> or the call says otherwise, and a ray
/// does not hit a collider it starts inside. They see colliders added or changed this frame, and poses as of the last
/// physics step (or <see cref="SyncTransforms"/>).
/// </summary>
public static class Physics
{
    public const int DefaultRaycastLayers = Layers.AllLayers;

    private static readonly uint[] IgnoredLayers = new uint[32];
    private static Vector3 gravity = new(0f, -9.81f, 0f);

    /// <summary>Acceleration of every body that uses gravity, in m/s². Sleeping bodies wake when it changes.</summary>
    public static Vector3 Gravity
    {
        get => gravity;
        set
        {
            if (PhysicsMath.IsFinite(value)) gravity = value;
            else Log.Error($"Gravity must be finite, not {value}; kept {gravity}.");
        }
    }

    /// <summary>Whether queries that do not say otherwise see triggers. Off by default.</summary>
    public static bool QueriesHitTriggers { get; set; }

    internal static int LayerMatrixVersion { get; private set; }

    /// <summary>Stops (or restarts) collisions and trigger events between two layers.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        if (!IsLayer(layer1) || !IsLayer(layer2))
        {
            Log.Error($"IgnoreLayerCollision needs layers from 0 to 31, not {layer1} and {layer2}.");
            return;
        }
        if (GetIgnoreLayerCollision(layer1, layer2) == ignore) return;
        Flip(layer1, layer2);
        if (layer1 != layer2) Flip(layer2, layer1);
        LayerMatrixVersion++;
    }

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) =>
        IsLayer(layer1) && IsLayer(layer2) && (IgnoredLayers[layer1] & (1u << layer2)) != 0;

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/> on the layers of the mask.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.Queries.Raycast(origin, direction, maxDistance, layerMask, HitsTriggers(queryTriggerInteraction), out hit);

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Every collider along the ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.Queries.RaycastAll(origin, direction, maxDistance, layerMask, HitsTriggers(queryTriggerInteraction));

    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        RaycastAll(ray.Origin, ray.Direction, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Each collider touching the sphere once, in creation order.</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = Layers.AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.Queries.OverlapSphere(position, radius, layerMask, HitsTriggers(queryTriggerInteraction));

    /// <summary>
    /// Whether nothing in the active scene's physics moves: every dynamic body asleep, every kinematic one standing.
    /// A view held still may then be shown from its last picture.
    /// </summary>
    public static bool IsStill => World.IsStill;

    /// <summary>Pushes poses that code changed into the physics now instead of at the next step.</summary>
    public static void SyncTransforms() => World.SyncTransforms();

    private static PhysicsWorld World => GameLoop.Current.SceneForNewObjects.Physics;

    private static bool HitsTriggers(QueryTriggerInteraction q) =>
        q == QueryTriggerInteraction.Collide || (q == QueryTriggerInteraction.UseGlobal && QueriesHitTriggers);

    private static bool IsLayer(int layer) => layer is >= 0 and < 32;

    private static void Flip(int row, int column) => IgnoredLayers[row] ^= 1u << column;
}
