namespace RigRoom.Engine;

/// <summary>Called when a press on it has moved past the drag threshold (behaviours on the object hit, or on the nearest ancestor that handles it).</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
