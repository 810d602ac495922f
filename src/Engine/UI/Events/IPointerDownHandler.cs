namespace Engine.UI.Events;

/// <summary>A pointer went down on this object or a child without a nearer handler.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData data);
}
