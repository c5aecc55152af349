using System.Numerics;
using RigRoom.Engine;

namespace RigRoom.Desktop.Rendering;

/// <summary>
/// Everything of a material that a lit draw reads, as a value: two materials that look the same can be drawn in one
/// draw even when each part holds its own copy.
/// </summary>
internal readonly record struct SurfaceLook(Engine.Color Color, Engine.Texture2D? Texture, Vector4 Uv, Engine.Color Emission,
    float Smoothness, bool Unlit)
{
    public static SurfaceLook Of(Engine.Material m) => new(m.Color, m.MainTexture,
        new Vector4(m.MainTextureScale.X, m.MainTextureScale.Y, m.MainTextureOffset.X, m.MainTextureOffset.Y), m.Emission,
        m.Smoothness, m.Unlit);
}
