/*
 * Builds the runtime, canvases and child nodes shared by the interface tests. A test makes a
 * runtime first, then a canvas, then hangs nodes below it, using Rect to write a layout as one row
 * of numbers.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Short builders for interface trees in tests.</summary>
internal static class UiTree
{
    public static GameObject Canvas(string name, int sortOrder = 0) =>
        new(name) { Components = { new Canvas { SortOrder = sortOrder }, new RectTransform() } };

    public static GameObject Node(GameObject parent, string name, RectTransform? rect = null, Graphic? graphic = null)
    {
        var go = new GameObject(name);
        go.Add(rect ?? new RectTransform());
        if (graphic is not null)
            go.Add(graphic);
        // Keeping the local values rather than the world position leaves the given layout values
        // relative to the new parent.
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return go;
    }

    public static RectTransform Rect(float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float x, float y, float w, float h) => new()
    {
        AnchorMin = new Vector2(minX, minY),
        AnchorMax = new Vector2(maxX, maxY),
        Pivot = new Vector2(pivotX, pivotY),
        AnchoredPosition = new Vector2(x, y),
        SizeDelta = new Vector2(w, h),
    };

    public static Runtime NewRuntime(int width, int height)
    {
        // The fixed seed keeps runs repeatable; the screen size is set before any tree is laid
        // out.
        var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        rt.Screen.Width = width;
        rt.Screen.Height = height;
        return rt;
    }
}
