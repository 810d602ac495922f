namespace Engine.UI.Events;

/// <summary>The pointer came over this object or one of its children (a finger only while it is down).</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData data);
}
