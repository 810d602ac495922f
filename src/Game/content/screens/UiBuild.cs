using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Content.Screens;

/// <summary>Small helpers that keep screen builders short: a canvas, a stretched child, a horizontal band.</summary>
public static class UiBuild
{
    public static GameObject Canvas(string name) => new(name) { Components = { new Canvas(), new RectTransform() } };

    /// <summary>A canvas filled with <paramref name="background"/> behind everything added later.</summary>
    public static GameObject CanvasWithBackground(string name, Color background)
    {
        var canvas = Canvas(name);
        Stretch(canvas, "Background", new Image { Color = background });
        return canvas;
    }

    /// <summary>A child filling its parent, carrying <paramref name="graphic"/>.</summary>
    public static GameObject Stretch(GameObject parent, string name, Component graphic)
    {
        var go = new GameObject(name)
        {
            Components = { new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero }, graphic },
        };
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return go;
    }

    /// <summary>
    /// A horizontal band of <paramref name="height"/> canvas units across the parent from <paramref name="left"/>
    /// to <paramref name="right"/> (fractions of its width), centred at <paramref name="y"/>: it keeps fitting
    /// whatever the window's shape.
    /// </summary>
    public static GameObject Band(GameObject parent, string name, float left, float right, float y, float height, Component graphic)
    {
        var go = new GameObject(name)
        {
            Components = { new RectTransform { AnchorMin = new Vector2(left, y), AnchorMax = new Vector2(right, y), SizeDelta = new Vector2(0, height) }, graphic },
        };
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return go;
    }
}
