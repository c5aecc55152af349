namespace RigRoom.Engine;

/// <summary>Called when the pointer comes over it (behaviours on the object hit, or on the nearest ancestor that handles it).</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
