namespace Engine.Rendering;

/// <summary>
/// A light: directional (along this object's forward axis, the one that may cast shadows) or point
/// (from its position out to Range). Holds settings only; the renderer lights with the brightest
/// directional light that shares a layer with the camera, plus a few point lights.
/// </summary>
public sealed class Light : Component, IRegistered
{
    public LightType Type { get; set; } = LightType.Directional;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;

    /// <summary>Casts shadows (directional lights only), when the runtime's shadows are on.</summary>
    public bool Shadows { get; set; }

    /// <summary>Point lights reach no farther than this.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>Bits of the layers of cameras this light lights (a portrait booth keeps its own light).</summary>
    public int CullingMask { get; set; } = -1;

    int IRegistered.RegistryIndex { get; set; } = -1;

    protected override void OnEnable() => Runtime.Rendering.LightSet.Add(this);

    protected override void OnDisable() => Runtime.Rendering.LightSet.Remove(this);
}
