using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game.Content.Samples;

/// <summary>
/// Keeps an interface element over a point of the world (a name over a fighter's head) as seen by the main
/// camera; hidden while the point is behind it. Lives on a child of a root canvas, anchored bottom-left.
/// </summary>
public sealed class WorldLabel : Component
{
    private RectTransform rect = null!;
    private Canvas canvas = null!;

    public Transform? Target { get; set; }

    /// <summary>World units above the target's origin.</summary>
    public float Height { get; set; } = 2.2f;

    protected override void Start()
    {
        rect = GameObject.GetComponent<RectTransform>()!;
        canvas = GameObject.GetComponentInParent<Canvas>()!;
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        Follow();
    }

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        var camera = Camera.Main;
        if (camera is null || Target is null)
            return;
        var screen = camera.WorldToScreenPoint(Target.Position + new Vector3(0f, Height, 0f));
        rect.AnchoredPosition = screen.Z > 0f ? canvas.ScreenToCanvasPoint(new Vector2(screen.X, screen.Y)) : new Vector2(-10000f);
    }
}
