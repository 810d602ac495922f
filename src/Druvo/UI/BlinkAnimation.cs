using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Druvo.UI;

/// <summary>Makes its image pulse: fade in over half a cycle, out over the other half, for ever.</summary>
public sealed class BlinkAnimation : Component
{
    /// <summary>Seconds of one full in-and-out.</summary>
    public float cicleTime = 5f;

    protected override void Start()
    {
        var image = GetComponent<Image>();
        if (image is null)
            return;
        image.Color = image.Color.WithAlpha(0f);
        var half = cicleTime / 2f;
        Tweens.Sequence()
            .Append(Tweens.To(() => image.Color.A, a => image.Color = image.Color.WithAlpha(a), 1f, half))
            .Append(Tweens.To(() => image.Color.A, a => image.Color = image.Color.WithAlpha(a), 0f, half))
            .SetLoops(-1)
            .SetLink(GameObject);
    }
}
