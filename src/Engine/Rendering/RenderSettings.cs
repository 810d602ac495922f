namespace Engine.Rendering;

/// <summary>
/// The look of a scene's surroundings: ambient light, fog and the sky gradient cameras clear to. Put
/// one in a scene; the most recently enabled one is in force, and without one the defaults here are.
/// Also the switch for shadows across the whole runtime (the player's shadow setting).
/// </summary>
public sealed class RenderSettings : Component
{
    /// <summary>Whether directional lights cast shadows at all in the current runtime.</summary>
    public static bool ShadowsEnabled
    {
        get => Runtime.Current.Rendering.ShadowsEnabled;
        set => Runtime.Current.Rendering.ShadowsEnabled = value;
    }

    public Color AmbientColor { get; set; } = new(0.36f, 0.38f, 0.44f);

    public bool FogEnabled { get; set; }
    public Color FogColor { get; set; } = new(0.62f, 0.7f, 0.8f);

    /// <summary>Distance from the camera where fog starts.</summary>
    public float FogStart { get; set; } = 30f;

    /// <summary>Distance from the camera where fog hides everything.</summary>
    public float FogEnd { get; set; } = 90f;

    /// <summary>Sky at the top of the view.</summary>
    public Color SkyTopColor { get; set; } = new(0.32f, 0.52f, 0.82f);

    /// <summary>Sky at the bottom of the view; the same as the top for a flat sky.</summary>
    public Color SkyHorizonColor { get; set; } = new(0.7f, 0.8f, 0.9f);

    protected override void OnEnable() => Runtime.Rendering.AddSettings(this);

    protected override void OnDisable() => Runtime.Rendering.RemoveSettings(this);
}
