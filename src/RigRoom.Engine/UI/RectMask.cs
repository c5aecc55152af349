namespace RigRoom.Engine;

/// <summary>Clips everything below this rectangle to it, for drawing and for pointer events (scroll viewports).</summary>
public sealed class RectMask : Behaviour
{
    internal override void Attach(GameObject owner)
    {
        base.Attach(owner);
        Engine.RectTransform.Ensure(owner);
    }
}
