namespace Engine.Rendering;

/// <summary>
/// Draws a mesh at this object's transform with a material, casting and receiving shadows as asked.
/// Shares the mesh and material it is given; without a material it draws plain white and lit.
/// </summary>
public sealed class MeshRenderer : Component, IRegistered
{
    public Mesh? Mesh { get; set; }
    public Material? Material { get; set; }
    public bool CastShadows { get; set; } = true;
    public bool ReceiveShadows { get; set; } = true;

    int IRegistered.RegistryIndex { get; set; } = -1;

    protected override void OnEnable() => Runtime.Rendering.MeshSet.Add(this);

    protected override void OnDisable() => Runtime.Rendering.MeshSet.Remove(this);
}
