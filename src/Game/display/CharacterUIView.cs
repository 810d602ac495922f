using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Match;

namespace Game.Display;

/// <summary>
/// Puts a fighter's overhead display on the interface: one copy of the display template under the bars
/// layer, moved after every frame to the fighter's screen point plus <see cref="offset"/>, trailing it a
/// little so it glides. Positions are snapped to whole window pixels so the text stays sharp at any
/// window size. The display goes with the fighter.
/// </summary>
[DrawnOnly]
public sealed class CharacterUIView : Component
{
    /// <summary>Half the remaining way per this many seconds, whatever the frame rate.</summary>
    public const float HalfLife = 0.02f;

    /// <summary>Template name of the display (a <see cref="CharacterUIData"/>).</summary>
    public string uiPrefab = "";

    /// <summary>Canvas units from the fighter's feet to the display's pivot.</summary>
    public Vector2 offset = new(0f, 130f);

    public Camera? cam;
    public RectTransform? currentUITransform;

    private Canvas? canvas;

    // The trailing point unsnapped: snapping each step would leave it stuck up to a pixel short of the fighter.
    private Vector2 trailing;

    // The share of the way closed per frame, for the frame time it was worked out for: frames mostly share one length.
    private float followDeltaTime = float.NaN;
    private float followShare;

    public CharacterUIData? CurrentUI { get; private set; }

    public Transform? GetCustomElementsParent() => CurrentUI?.GetCustomElementsParent();

    /// <summary>Jumps the display onto its fighter, with no trailing (after a respawn).</summary>
    public void InstantlyUpdatePosition()
    {
        if (currentUITransform is null || !TryTarget(out var target))
            return;
        trailing = target;
        currentUITransform.AnchoredPosition = Snap(target);
    }

    protected override void Awake()
    {
        if (!UILinks.HasInstance || UILinks.Instance.barsParent is not { } parent || uiPrefab.Length == 0)
            return;
        var display = Templates.Instantiate(uiPrefab, parent);
        currentUITransform = display.GetComponent<RectTransform>();
        CurrentUI = display.GetComponent<CharacterUIData>();
        canvas = parent.GameObject.GetComponentInParent<Canvas>();
    }

    protected override void Start()
    {
        cam ??= LevelMode.Instance?.cam ?? Camera.Main;
        if (CurrentUI?.nickView is { } nick && GetComponent<CharacterStats>() is { } stats)
            nick.Content = stats.nick;
        InstantlyUpdatePosition();
    }

    // After the camera has followed its target, so the display sits on the fighter in the frame drawn.
    protected override void LateUpdate()
    {
        if (currentUITransform is null || !TryTarget(out var target))
            return;
        var dt = Time.DeltaTime;
        if (dt != followDeltaTime)
        {
            followShare = 1f - MathF.Pow(0.5f, dt / HalfLife);
            followDeltaTime = dt;
        }
        trailing = Vector2.Lerp(trailing, target, followShare);
        currentUITransform.AnchoredPosition = Snap(trailing);
    }

    protected override void OnDestroy()
    {
        if (currentUITransform is not null && IsAlive(currentUITransform))
            Destroy(currentUITransform.GameObject);
    }

    /// <summary>Where the display rests: the fighter's point on the bars layer, in canvas units, plus the offset.</summary>
    private bool TryTarget(out Vector2 target)
    {
        target = default;
        if (cam is null || canvas is null)
            return false;
        var screen = cam.WorldToScreenPoint(Transform.Position);
        if (screen.Z <= 0f)
            return false;
        target = canvas.ScreenToCanvasPoint(new Vector2(screen.X, screen.Y)) + offset;
        return true;
    }

    private Vector2 Snap(Vector2 point)
    {
        var scale = canvas!.ScaleFactor;
        return new Vector2(MathF.Round(point.X * scale) / scale, MathF.Round(point.Y * scale) / scale);
    }
}
