namespace Engine.UI.Events;

/// <summary>The pointer dragging this object was lifted.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData data);
}
