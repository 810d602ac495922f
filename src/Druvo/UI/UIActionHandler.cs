using Engine;

namespace Druvo.UI;

/// <summary>
/// Base of components that follow the bar settings of the view on top (the currency bar is one): they
/// hear every change from creation until destruction.
/// </summary>
public abstract class UIActionHandler : Component
{
    protected override void Awake()
    {
        UIManager.OnChangeViewMoney += ChangeViewMoney;
        UIManager.OnChangeViewCustomElements += ChangeCustomElement;
    }

    protected override void OnDestroy()
    {
        if (!UIManager.HasInstance)
            return;
        UIManager.OnChangeViewMoney -= ChangeViewMoney;
        UIManager.OnChangeViewCustomElements -= ChangeCustomElement;
    }

    public abstract void ChangeViewMoney(UIManager.ElementState state);

    public abstract void ChangeCustomElement(List<UIManager.CustomElement> elements);

    /// <summary>The first element with exactly that name, or none.</summary>
    public static UIManager.CustomElement? GetElementByName(List<UIManager.CustomElement> elements, string name)
    {
        foreach (var e in elements)
        {
            if (e.name == name)
                return e;
        }
        return null;
    }
}
