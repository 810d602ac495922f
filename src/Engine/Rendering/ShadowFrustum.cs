using System.Numerics;

namespace Engine.Rendering;

/// <summary>The light's view of the shadowed region: world to shadow-map clip space, the world size of one texel, and its depth span.</summary>
internal readonly record struct ShadowFrustum(Matrix4x4 ViewProjection, float TexelWorldSize, float DepthRange);
