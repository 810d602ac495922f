using Engine;

namespace Game.Content.Levels;

/// <summary>
/// A level's light and air: the sun (pitch down from the horizon and yaw, degrees), its colour,
/// intensity and shadows, the ambient colour, the sky gradient and the fog (distances from the camera).
/// </summary>
public sealed record MapLighting(
    float SunPitch,
    float SunYaw,
    Color SunColor,
    float SunIntensity,
    bool Shadows,
    Color Ambient,
    Color SkyTop,
    Color SkyHorizon,
    Color FogColor,
    float FogStart,
    float FogEnd);
