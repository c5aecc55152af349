using System.Numerics;
using RigRoom.Engine;

namespace RigRoom.Game.Frontend;

/// <summary>
/// Keeps a rectangle laid out at one size and shrinks it evenly, about its parent's middle, whenever the parent is
/// smaller: a window's page stays whole and in proportion in a window squeezed by a narrow screen.
/// </summary>
public class ScaleToFit : Behaviour
{
    /// <summary>The size the content is laid out at, in layout units.</summary>
    public Vector2 size = new(100f, 100f);

    protected override void OnEnable() => Fit();

    protected override void LateUpdate() => Fit();

    public void Fit()
    {
        if (Transform is not RectTransform rect || rect.ParentRect is not { } parent) return;
        var room = parent.Size;
        float k = Math.Clamp(MathF.Min(room.X / size.X, room.Y / size.Y), 0f, 1f);
        var middle = new Vector2(0.5f, 0.5f);
        if (rect.SizeDelta != size || rect.AnchorMin != middle || rect.AnchorMax != middle)
            rect.Set(middle, middle, middle, Vector2.Zero, size);
        var scale = new Vector3(k, k, 1f);
        if (rect.LocalScale != scale) rect.LocalScale = scale;
    }
}
