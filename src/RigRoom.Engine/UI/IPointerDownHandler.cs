namespace RigRoom.Engine;

/// <summary>Called when a press begins on it (behaviours on the object hit, or on the nearest ancestor that handles it).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
