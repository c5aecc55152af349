namespace RigRoom.Engine;

/// <summary>Called when its drag ends (behaviours on the object hit, or on the nearest ancestor that handles it).</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
