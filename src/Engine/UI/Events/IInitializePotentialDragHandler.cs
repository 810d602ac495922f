namespace Engine.UI.Events;

/// <summary>A pointer went down over this drag handler; a drag may follow once it moves far enough.</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData data);
}
