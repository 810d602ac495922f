namespace Engine.Rendering;

/// <summary>Where new particles start and which way they fly.</summary>
public enum EmissionShape
{
    /// <summary>From a disc of ShapeRadius around the emitter, within ShapeAngle degrees of its up axis.</summary>
    Cone,

    /// <summary>From inside a ball of ShapeRadius, outward in every direction.</summary>
    Sphere,
}
