using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Content.Screens;

/// <summary>
/// Gives a camera marker another place and aim while the camera's window is taller than wide, so the close-up
/// keeps the character whole above the panel that a tall window puts under it. Applies only when the shape changes.
/// </summary>
public sealed class TallPose : Component
{
    public Camera? lens;
    public Vector3 tallPosition;
    public Vector3 tallLookAt;

    private Vector3 widePosition;
    private Quaternion wideRotation;
    private int appliedTall = -1;

    protected override void Awake() => (widePosition, wideRotation) = (Transform.Position, Transform.Rotation);

    protected override void LateUpdate()
    {
        if (lens is null)
            return;
        var tall = lens.Aspect < 1f ? 1 : 0;
        if (tall == appliedTall)
            return;
        appliedTall = tall;
        if (tall == 1)
        {
            Transform.Position = tallPosition;
            Transform.LookAt(tallLookAt);
        }
        else
        {
            (Transform.Position, Transform.Rotation) = (widePosition, wideRotation);
        }
    }
}
