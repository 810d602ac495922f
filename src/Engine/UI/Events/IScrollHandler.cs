namespace Engine.UI.Events;

/// <summary>The wheel turned over this object; unused, the event passes to the next scroll handler up.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData data);
}
