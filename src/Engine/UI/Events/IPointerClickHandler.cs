namespace Engine.UI.Events;

/// <summary>Down and up on this same handler, without moving past the drag threshold in between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData data);
}
