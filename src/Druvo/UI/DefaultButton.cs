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
    /// <summary>Presses the default button on top, if one can be pressed now; true when one was.</summary>
    public static bool PressTop(Runtime runtime)
    {
        // Only on a key press, so a list of its own each time; runtimes on other threads never share it.
        var marked = new List<DefaultButton>();
        runtime.FindObjectsOfType(marked);
        foreach (var candidate in marked)
        {
            if (candidate.IsActiveAndEnabled && candidate.GetComponent<Button>() is { IsInteractable: true } button && candidate.IsReachable(runtime))
            {
                button.OnClick.Invoke();
                return true;
            }
        }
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
