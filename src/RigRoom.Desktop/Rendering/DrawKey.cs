namespace RigRoom.Desktop.Rendering;

/// <summary>
/// What opaque draws must share to go as one instanced draw: the GPU mesh, the look and the set of point lights
/// that reach them. <paramref name="Alone"/> is -1, or the draw's own index when it must be drawn by itself.
/// </summary>
internal readonly record struct DrawKey(uint Vao, SurfaceLook Look, ulong Lights, int Alone);
