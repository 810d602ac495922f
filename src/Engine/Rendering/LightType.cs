namespace Engine.Rendering;

public enum LightType
{
    /// <summary>Parallel rays along the light's forward axis, like the sun; may cast shadows.</summary>
    Directional,

    /// <summary>Shines every way from its position, fading out at Range; casts no shadows.</summary>
    Point,
}
