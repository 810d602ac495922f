namespace Engine.UI.Events;

/// <summary>The pointer dragging this object moved; drags stay with the object that began them.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData data);
}
