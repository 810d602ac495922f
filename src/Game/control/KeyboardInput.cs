using System.Numerics;
using Engine;
using Engine.Input;

namespace Game.Control;

/// <summary>
/// Steering from four keys for development machines. When created it becomes the input of the
/// <see cref="PlayerMove"/> on its object (the last input created wins) and keeps the input it replaced:
/// while none of its keys is held, that one steers. So keys win over the joystick, and the joystick
/// still works on a machine that has both.
/// </summary>
public abstract class KeyboardInput : Component, IPlayerInput
{
    private Vector2 direction;
    private IPlayerInput? replaced;

    /// <summary>Up wins over down and left over right; a diagonal is not shortened (length √2).</summary>
    public Vector2 Direction
    {
        get => direction == Vector2.Zero && replaced is not null ? replaced.Direction : direction;
        set => direction = value;
    }

    protected abstract Key Up { get; }
    protected abstract Key Down { get; }
    protected abstract Key Left { get; }
    protected abstract Key Right { get; }

    protected override void Awake()
    {
        var move = GetComponent<PlayerMove>();
        if (move is null)
            return;
        replaced = move.InputComponent;
        move.InputComponent = this;
    }

    protected override void Update()
    {
        var input = Runtime.Input;
        var y = input.GetKey(Up) ? 1f : input.GetKey(Down) ? -1f : 0f;
        var x = input.GetKey(Left) ? -1f : input.GetKey(Right) ? 1f : 0f;
        direction = new Vector2(x, y);
    }
}
