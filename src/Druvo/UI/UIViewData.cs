using Engine;

namespace Druvo.UI;

/// <summary>A screen or window: how the shared currency bar and the other bar elements look while it is on top.</summary>
public sealed class UIViewData : Component
{
    public UIManager.ElementState moneyElement = new();
    public List<UIManager.CustomElement> customElements = new();
}
