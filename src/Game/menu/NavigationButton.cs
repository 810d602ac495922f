/*
 * The bar calls SetHeight once for the resting size, then SetSelected on the tab losing the
 * selection and on the one gaining it. SetSelected changes the pictures at once and only the
 * height over time.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.Graphics;
using Engine.UI;

namespace Game.Menu;

/// <summary>One tab of the navigation bar: its picture swaps and it grows while selected.</summary>
public sealed class NavigationButton : Component
{
    public Button? button;
    public RectTransform? rectTransform;
    public Image? background;
    public Sprite? defaultView;
    public Sprite? selectedView;
    public List<GameObject> selected = new();

    private Tween? sizeTween;

    protected override void Awake()
    {
        rectTransform ??= GetComponent<RectTransform>();
        button ??= GetComponent<Button>();
    }

    public void SetSelected(bool value, float targetSizeY, float animationTime)
    {
        // The selected tab cannot be pressed again until another takes its place.
        if (button is not null)
            button.Interactable = !value;
        foreach (var go in selected)
            go.SetActive(value);
        // A state without a sprite keeps the picture already shown.
        if (background is not null && (value ? selectedView : defaultView) is { } sprite)
            background.Sprite = sprite;
        if (rectTransform is null)
            return;
        // A quick switch can arrive mid-animation; two tweens would fight over the same height.
        sizeTween?.Kill();
        var rect = rectTransform;
        // Starts from the current height and rereads the width on each step, so only the height is
        // driven.
        sizeTween = Tweens.To(() => rect.SizeDelta.Y, y => rect.SizeDelta = new Vector2(rect.SizeDelta.X, y), targetSizeY, animationTime);
    }

    /// <summary>Sets the resting height at once.</summary>
    public void SetHeight(float height)
    {
        if (rectTransform is not null)
            rectTransform.SizeDelta = new Vector2(rectTransform.SizeDelta.X, height);
    }
}
