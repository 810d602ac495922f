namespace Engine.Rendering;

/// <summary>
/// Quality of the main light's shadow: map resolution, filter size, biases and the region it covers
/// around what the camera sees. Replace with <c>with { ... }</c>; the renderer picks changes up next frame.
/// </summary>
public sealed record ShadowSettings
{
    /// <summary>Width and height of the shadow map in texels.</summary>
    public int Resolution { get; init; } = 2048;

    /// <summary>Width of the square filter in texels (1, 3, 5 or 7); taps per pixel are its square.</summary>
    public int PcfKernel { get; init; } = 3;

    /// <summary>Depth a receiver may sit behind the stored depth and still count as lit, in world units.</summary>
    public float DepthBias { get; init; } = 0.04f;

    /// <summary>How far receivers are pushed along their normal before the lookup, in shadow-map texels.</summary>
    public float NormalBias { get; init; } = 1.5f;

    /// <summary>Farthest distance from the camera that still gets shadows.</summary>
    public float MaxDistance { get; init; } = 80f;

    /// <summary>Height above the ground up to which visible things must receive shadows (fighters' heads, roofs).</summary>
    public float ReceiverHeight { get; init; } = 3f;

    /// <summary>Height of the ground the camera looks at.</summary>
    public float GroundHeight { get; init; }

    /// <summary>How far toward the light a caster outside the view may stand and still throw its shadow in.</summary>
    public float CasterReach { get; init; } = 30f;

    /// <summary>The filter width actually used: odd, 1 to 7.</summary>
    public int Kernel => Math.Clamp(PcfKernel | 1, 1, 7);

    /// <summary>The map size actually used: 256 to 8192.</summary>
    public int MapSize => Math.Clamp(Resolution, 256, 8192);
}
