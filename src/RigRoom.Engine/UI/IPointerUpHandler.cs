namespace RigRoom.Engine;

/// <summary>Called when the press that began on it ends, wherever the pointer is (behaviours on the object hit, or on the nearest ancestor that handles it).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
