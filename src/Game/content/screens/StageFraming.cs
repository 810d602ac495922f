using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Content.Screens;

/// <summary>
/// Moves a results camera back along its view until <see cref="width"/> metres around <see cref="lookAt"/>
/// fit across the window, so a tall window still shows both teams whole.
/// </summary>
public sealed class StageFraming : Component
{
    public Vector3 lookAt;
    public float width = 10f;
    public float minDistance = 6f;

    private Camera? lens;
    private float framedAspect = -1f;

    protected override void Awake() => lens = GetComponent<Camera>();

    protected override void LateUpdate()
    {
        if (lens is null || lens.Aspect == framedAspect)
            return;
        framedAspect = lens.Aspect;
        var halfHeight = MathF.Tan(lens.FieldOfView * MathF.PI / 360f);
        var distance = MathF.Max(minDistance, width / 2f / (halfHeight * framedAspect));
        var back = Vector3.Normalize(Transform.Position - lookAt);
        Transform.Position = lookAt + back * distance;
    }
}
