using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Druvo.UI;

/// <summary>
/// A full-screen dimming with a hole that moves to a target and grows or shrinks, for pointing at one
/// thing on screen. The dimming is drawn as four panels around the hole, so nothing under the hole is
/// covered; it is stretched over this component's own rectangle every frame, so it stays full-screen.
/// </summary>
public sealed class BlackoutAnimation : Component
{
    public RectTransform? blackoutElement;
    public RectTransform? maskElement;
    public Color dimColor = new(0f, 0f, 0f, 0.7f);

    private readonly RectTransform?[] panels = new RectTransform?[4];

    public void Show(Vector2 targetPosition, Vector2 startSize, Vector2 finishSize, float animationTime)
    {
        GameObject.SetActive(true);
        if (maskElement is null)
            return;
        // The hole is centred on a point given in the units of the mask's parent rectangle.
        var parentRect = maskElement.Transform.Parent?.GameObject.GetComponent<RectTransform>()?.Rect ?? default;
        maskElement.AnchorMin = maskElement.AnchorMax = Vector2.Zero;
        maskElement.Pivot = new Vector2(0.5f, 0.5f);
        maskElement.AnchoredPosition = targetPosition - parentRect.Min;
        maskElement.SizeDelta = startSize;
        Tweens.To(() => maskElement.SizeDelta, v => maskElement.SizeDelta = v, finishSize, animationTime).SetLink(GameObject);
    }

    public void Hide() => GameObject.SetActive(false);

    protected override void LateUpdate()
    {
        if (blackoutElement is null)
            return;
        // The dimming always covers this component's own rectangle, wherever the hole goes.
        if (blackoutElement.Transform.Parent != Transform)
            blackoutElement.Transform.SetParent(Transform, worldPositionStays: false);
        blackoutElement.SetAnchors(Vector2.Zero, Vector2.One);
        blackoutElement.AnchoredPosition = Vector2.Zero;
        blackoutElement.SizeDelta = Vector2.Zero;
        LayOutPanels();
    }

    /// <summary>Four dim panels (below, above, left, right of the hole) fill the blackout rectangle.</summary>
    private void LayOutPanels()
    {
        if (blackoutElement is null || maskElement is null)
            return;
        var area = blackoutElement.Rect;
        var hole = maskElement.Rect;
        for (var i = 0; i < 4; i++)
            panels[i] ??= MakePanel(i, dimColor);
        // Panels are laid out in the blackout's own rectangle, relative to its bottom-left.
        var left = hole.XMin - area.XMin;
        var right = hole.XMax - area.XMin;
        var bottom = hole.YMin - area.YMin;
        var top = hole.YMax - area.YMin;
        Place(panels[0]!, 0, 0, area.Width, bottom);
        Place(panels[1]!, 0, top, area.Width, area.Height - top);
        Place(panels[2]!, 0, bottom, left, top - bottom);
        Place(panels[3]!, right, bottom, area.Width - right, top - bottom);
    }

    private RectTransform MakePanel(int index, Color color)
    {
        var go = new GameObject("Dim" + index)
        {
            Components = { new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero }, new Image { Color = color } },
        };
        go.Transform.SetParent(blackoutElement!.Transform, worldPositionStays: false);
        return go.GetComponent<RectTransform>()!;
    }

    private static void Place(RectTransform panel, float x, float y, float width, float height)
    {
        panel.AnchoredPosition = new Vector2(x, y);
        panel.SizeDelta = new Vector2(MathF.Max(0f, width), MathF.Max(0f, height));
    }
}
