using Engine.UI.Events;

namespace Engine.UI;

/// <summary>A pressable widget: announces OnClick when tapped while interactable, and dips slightly while held.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public Button() => PressedScale = 0.95f;

    public UiEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData data)
    {
        if (!IsInteractable)
            return;
        data.Use();
        OnClick.Invoke();
    }
}
