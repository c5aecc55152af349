using System.Numerics;

namespace RigRoom.Desktop.Rendering;

/// <summary>
/// The lit shader's values for a whole frame: ambient from the sky and the ground, the sun's direction and colour,
/// the eye, and fog (colour and density; zero density for none).
/// </summary>
internal readonly record struct LitScene(Vector3 Sky, Vector3 Ground, Vector3 SunDirection, Vector3 SunColor, Vector3 Eye, Vector4 Fog);
