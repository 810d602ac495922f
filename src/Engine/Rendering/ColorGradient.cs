namespace Engine.Rendering;

/// <summary>A colour (with alpha) that blends from Start (age 0) to End (end of life).</summary>
public readonly record struct ColorGradient(Color Start, Color End)
{
    public static ColorGradient Constant(Color value) => new(value, value);

    public Color Evaluate(float t) => Color.Lerp(Start, End, t);
}
