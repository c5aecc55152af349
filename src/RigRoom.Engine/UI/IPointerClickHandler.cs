namespace RigRoom.Engine;

/// <summary>Called when a press begins and ends on it without becoming a drag elsewhere (behaviours on the object hit, or on the nearest ancestor that handles it).</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
