namespace Engine.UI.Events;

/// <summary>The pointer that went down here was lifted, wherever it is now.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData data);
}
