using Engine;

namespace Game.Core;

/// <summary>Keeps the screen from sleeping while the game runs.</summary>
public sealed class DontSleepMode : Component
{
    protected override void Start() => Runtime.Screen.NeverSleep = true;
}
