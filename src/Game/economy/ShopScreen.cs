using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Economy;

/// <summary>The shop's list of products, fitted between the currency bar above and the navigation bar below each time it opens.</summary>
public sealed class ShopScreen : Component
{
    /// <summary>The menu's character model, hidden while the shop is open.</summary>
    public GameObject? mainCharacterView;

    /// <summary>The list's viewport, stretched over the screen; its top and bottom insets are set here.</summary>
    public RectTransform? scrollView;

    public RectTransform? currencyBackground;
    public float upOffset = 19f;
    public float downOffset = 10f;

    /// <summary>The navigation bar, whose resting height is its own.</summary>
    public RectTransform? navigationBar;

    protected override void OnEnable()
    {
        mainCharacterView?.SetActive(false);
        if (scrollView is null)
            return;
        var top = (currencyBackground?.Rect.Height ?? 0f) + upOffset;
        var bottom = (navigationBar?.Rect.Height ?? 0f) + downOffset;
        scrollView.SizeDelta = new Vector2(scrollView.SizeDelta.X, -(top + bottom));
        scrollView.AnchoredPosition = new Vector2(scrollView.AnchoredPosition.X, (bottom - top) * 0.5f);
    }
}
