/*
 * Turns horizontal drag, measured as a share of the screen width, into a yaw added to the
 * character's local rotation.
 */
using System.Numerics;
using Engine;
using Engine.UI.Events;

namespace Game.Menu;

/// <summary>A drag area that turns the menu's character about the vertical axis.</summary>
public sealed class MenuCharacterRotate : Component, IDragHandler
{
    public Transform? characterParent;
    public float rotateSpeed = 5000f;

    public void OnDrag(PointerEventData data)
    {
        if (characterParent is null || Runtime.Screen.Width <= 0)
            return;
        // Dragging right by 1% of the width in a 0.02 s frame gives -0.01 * 5000 * 100 * 0.02 =
        // -100 degrees.
        var degrees = -(data.PixelDelta.X / Runtime.Screen.Width) * rotateSpeed * 100f * Runtime.Clock.DeltaTime;
        characterParent.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
    }
}
