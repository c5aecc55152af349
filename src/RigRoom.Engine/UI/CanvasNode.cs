using System.Numerics;

namespace RigRoom.Engine;

/// <summary>
/// Where one rectangle sits on its canvas while walking the tree: its local-to-canvas matrix (layout units), the
/// opacity and raycast switch of its canvas groups, and the clip of the masks above it (canvas units, or none).
/// </summary>
internal readonly record struct CanvasNode(Matrix3x2 ToCanvas, float Alpha, bool BlocksRaycasts, Rect? Clip);
