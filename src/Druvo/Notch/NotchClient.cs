using Engine;
using Engine.UI;

namespace Druvo.Notch;

/// <summary>Fits its interface rectangle into the screen's safe area before its first frame.</summary>
public sealed class NotchClient : Component
{
    protected override void Start()
    {
        var rect = GetComponent<RectTransform>();
        if (rect is null)
            return;
        var (min, max) = NotchManager.Instance.GetAnchors();
        rect.AnchorMin = min;
        rect.AnchorMax = max;
    }
}
