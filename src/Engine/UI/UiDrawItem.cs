using System.Numerics;

namespace Engine.UI;

/// <summary>
/// One graphic ready to draw: its canvas, its layout rectangle (canvas units, y up) and the matrix
/// that applies the scale and Z rotation of it and its parents (canvas units to canvas units).
/// Alpha is the product of the opacity groups above it; when IsClipped, only the part inside Clip
/// (canvas units, axis-aligned) shows. Interactable says whether the pointer may act on it.
/// </summary>
public readonly record struct UiDrawItem(
    Canvas Canvas, Graphic Graphic, Rect Rect, Matrix3x2 Matrix, float Alpha, Rect Clip, bool IsClipped, bool Interactable);
