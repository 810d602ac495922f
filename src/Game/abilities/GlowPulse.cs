using System.Numerics;
using Engine;

namespace Game.Abilities;

/// <summary>Swells and shrinks its object's scale between two sizes, for ever: a mine's glow.</summary>
public sealed class GlowPulse : Component
{
    public float minSize;
    public float maxSize = 1.5f;

    /// <summary>Seconds of one swell and shrink.</summary>
    public float period = 0.5f;

    private float phase;

    protected override void Update()
    {
        phase = (phase + Time.DeltaTime / period) % 1f;
        var share = 0.5f - 0.5f * MathF.Cos(phase * 2f * MathF.PI);
        Transform.LocalScale = new Vector3(minSize + (maxSize - minSize) * share);
    }
}
