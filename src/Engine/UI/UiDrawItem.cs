using System.Numerics;

namespace Engine.UI;

/// <summary>
/// One graphic ready to draw: its canvas, its layout rectangle (canvas units, y up) and the matrix
/// that applies the scale and Z rotation of it and its parents (canvas units to canvas units).
/// </summary>
public readonly record struct UiDrawItem(Canvas Canvas, Graphic Graphic, Rect Rect, Matrix3x2 Matrix);
