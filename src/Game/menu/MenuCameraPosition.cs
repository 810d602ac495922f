using Engine;
using Engine.Diagnostics;
using Engine.Tweening;

namespace Game.Menu;

/// <summary>Moves the menu camera between its two marked places: the whole stage and the close-up of the character.</summary>
public sealed class MenuCameraPosition : Component
{
    public float animationTime = 0.5f;
    public Transform? mainPosition;
    public Transform? characterInfoPosition;

    private Tween? move;
    private Tween? turn;

    public void MoveToMainPosition() => MoveTo(mainPosition);

    public void MoveToCharacterInfoPosition() => MoveTo(characterInfoPosition);

    public void MoveTo(Transform? target)
    {
        if (target is null)
        {
            DevLog.Write("MenuCameraPosition: no target to move to");
            return;
        }
        move?.Kill();
        turn?.Kill();
        move = Transform.MoveTo(target.Position, animationTime);
        turn = Transform.RotateTo(target.Rotation, animationTime);
    }
}
