namespace RigRoom.Engine;

/// <summary>Called when the pointer moves during its drag (behaviours on the object hit, or on the nearest ancestor that handles it).</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
