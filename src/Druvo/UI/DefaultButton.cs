using System.Numerics;
using Engine;
using Engine.UI;

namespace Druvo.UI;

/// <summary>
/// Marks the button Enter presses on its screen or window: the one a player taps to go on (play, OK, yes).
/// Only a default button a tap at its centre would reach is pressed, so a window, the tour's blackout or
/// a box ceremony over it keeps Enter from reaching what lies beneath.
/// </summary>
public sealed class DefaultButton : Component
{
    private static readonly List<DefaultButton> Found = new();

    /// <summary>Presses the default button on top, if one can be pressed now; true when one was.</summary>
    public static bool PressTop(Runtime runtime)
    {
        Found.Clear();
        runtime.FindObjectsOfType(Found);
        foreach (var marked in Found)
        {
            if (marked.IsActiveAndEnabled && marked.GetComponent<Button>() is { IsInteractable: true } button && marked.IsReachable(runtime))
            {
                Found.Clear();
                button.OnClick.Invoke();
                return true;
            }
        }
        Found.Clear();
        return false;
    }

    private bool IsReachable(Runtime runtime)
    {
        if (GetComponent<RectTransform>() is not { } rect || GameObject.GetComponentInParent<Canvas>() is not { } canvas)
            return false;
        var hit = runtime.Ui.Pointer.HitTest(canvas.CanvasToScreenPoint(Vector2.Transform(rect.Rect.Center, rect.DisplayMatrix)));
        return hit is not null && (hit == GameObject || hit.Transform.IsChildOf(Transform));
    }
}
