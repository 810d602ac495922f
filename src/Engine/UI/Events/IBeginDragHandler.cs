namespace Engine.UI.Events;

/// <summary>A pointer pressed over this drag handler moved past the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData data);
}
