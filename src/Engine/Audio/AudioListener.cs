namespace Engine.Audio;

/// <summary>
/// The ear: 3D sources are heard from this object's position, turned with it (its right is the right
/// speaker). With several enabled, the first one enabled is heard; with none, 3D sources sound as 2D.
/// </summary>
public sealed class AudioListener : Component
{
    protected override void OnEnable() => Runtime.Audio.AddListener(this);

    protected override void OnDisable() => Runtime.Audio.RemoveListener(this);
}
