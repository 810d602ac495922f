namespace Game.Display;

/// <summary>Who a fighter is to the player; its display shows a mark of its own shape for each.</summary>
public enum EnDisplaySide
{
    PLAYER = 0,
    ALLY = 1,
    ENEMY = 2,
}
