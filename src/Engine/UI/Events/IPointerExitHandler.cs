namespace Engine.UI.Events;

/// <summary>The pointer left this object and all of its children.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData data);
}
