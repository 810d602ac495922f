using Engine;

namespace Game.Display;

/// <summary>Hands the reduced-motion choice to the engine when a scene starts, so its effects are thinned from the first frame.</summary>
public sealed class MotionSetting : Component
{
    protected override void Awake() => DisplaySettings.Apply(Runtime);
}
