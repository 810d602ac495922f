using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Content;

/// <summary>Small helpers that keep screen builders short: a canvas, a stretched child, a child at an anchor.</summary>
public static class UiBuild
{
    public static GameObject Canvas(string name) => new(name) { Components = { new Canvas(), new RectTransform() } };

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

    /// <summary>A child of <paramref name="size"/> canvas units centred on a point anchor of its parent.</summary>
    public static GameObject At(GameObject parent, string name, Vector2 anchor, Vector2 size, Component graphic)
    {
        var go = new GameObject(name)
        {
            Components = { new RectTransform { AnchorMin = anchor, AnchorMax = anchor, SizeDelta = size }, graphic },
        };
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return go;
    }
}
