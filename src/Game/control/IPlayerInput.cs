using System.Numerics;

namespace Game.Control;

/// <summary>A source of steering for the player's fighter: zero means no input.</summary>
public interface IPlayerInput
{
    Vector2 Direction { get; set; }
}
