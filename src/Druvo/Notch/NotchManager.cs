using System.Globalization;
using System.Numerics;
using Engine;

namespace Druvo.Notch;

/// <summary>
/// The screen's safe area (free of notches) as anchor fractions, computed on first request and kept
/// for the life of the scene; two operating-system versions get their top edge scaled by
/// <see cref="sizeMultiply"/>. One per scene that needs it.
/// </summary>
public sealed class NotchManager : Singleton<NotchManager>
{
    /// <summary>Has no effect outside the editor; kept as authored.</summary>
    public bool simulateInEditor;

    public float sizeMultiply = 0.95f;

    /// <summary>Minimum and maximum anchors; both (0, 0) means not computed yet.</summary>
    public (Vector2 Min, Vector2 Max) anchors;

    public (Vector2 Min, Vector2 Max) GetAnchors()
    {
        if (anchors.Min != Vector2.Zero || anchors.Max != Vector2.Zero)
            return anchors;
        var screen = Runtime.Screen;
        var (x, y, width, height) = screen.SafeArea;
        float w = screen.Width, h = screen.Height;
        var version = ReadVersion(Runtime.Device.OperatingSystem);
        var factor = version is 26 or 27 ? sizeMultiply : 1f;
        anchors = (new Vector2(x / w, y / h), new Vector2((x + width) / w, factor * (y + height) / h));
        return anchors;
    }

    /// <summary>Pixels cut off at the top.</summary>
    public float GetUpOffset()
    {
        var (_, y, _, height) = Runtime.Screen.SafeArea;
        return Runtime.Screen.Height - (y + height);
    }

    /// <summary>Pixels cut off at the bottom.</summary>
    public float GetDownOffset() => Runtime.Screen.SafeArea.Y;

    /// <summary>The whole number in the three characters after the first "-", or null.</summary>
    internal static int? ReadVersion(string description)
    {
        var dash = description.IndexOf('-');
        if (dash < 0)
            return null;
        var start = dash + 1;
        var piece = description.Substring(start, Math.Min(3, description.Length - start)).Trim();
        return int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : null;
    }
}
