namespace RigRoom.Engine;

/// <summary>Called when the pointer leaves it (behaviours on the object hit, or on the nearest ancestor that handles it).</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
