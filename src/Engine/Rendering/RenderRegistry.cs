namespace Engine.Rendering;

/// <summary>
/// What one runtime has to draw: its enabled cameras (in drawing order), lights, mesh renderers,
/// particle systems, lines and trails, the scene's render settings, and the runtime-wide shadow
/// switch and quality. Components add and remove themselves, so a renderer never searches the scene.
/// It draws nothing.
/// </summary>
public sealed class RenderRegistry
{
    private readonly List<Camera> cameras = new();
    private readonly List<RenderSettings> settings = new();
    private readonly RenderSettings defaults = new();
    private long nextSequence;
    private bool cameraOrderDirty;

    /// <summary>Whether directional lights cast shadows at all (the player's shadow setting).</summary>
    public bool ShadowsEnabled { get; set; } = true;

    public ShadowSettings Shadows { get; set; } = new();

    private float particleEmission = 1f;

    /// <summary>
    /// The share (0 to 1) of their particles that every particle system emits, steady rate and bursts alike
    /// (a burst keeps at least one): fewer particles for a player who asked for calmer effects.
    /// </summary>
    public float ParticleEmission
    {
        get => particleEmission;
        set => particleEmission = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    /// <summary>Enabled cameras in drawing order: texture cameras by Depth, then window cameras by Depth.</summary>
    public IReadOnlyList<Camera> Cameras => OrderedCameras;

    /// <summary>The enabled camera with the lowest Depth that draws to the window.</summary>
    public Camera? MainCamera
    {
        get
        {
            var list = OrderedCameras;
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i].TargetTexture is null)
                    return list[i];
            }
            return null;
        }
    }

    /// <summary>The most recently enabled scene settings, or the defaults when the scene has none.</summary>
    public RenderSettings Settings => settings.Count > 0 ? settings[^1] : defaults;

    public IReadOnlyList<Light> Lights => LightSet.Items;
    public IReadOnlyList<MeshRenderer> MeshRenderers => MeshSet.Items;
    public IReadOnlyList<ParticleSystem> ParticleSystems => ParticleSet.Items;
    public IReadOnlyList<LineRenderer> Lines => LineSet.Items;
    public IReadOnlyList<TrailRenderer> Trails => TrailSet.Items;

    internal RegisteredList<Light> LightSet { get; } = new();
    internal RegisteredList<MeshRenderer> MeshSet { get; } = new();
    internal RegisteredList<ParticleSystem> ParticleSet { get; } = new();
    internal RegisteredList<LineRenderer> LineSet { get; } = new();
    internal RegisteredList<TrailRenderer> TrailSet { get; } = new();
    internal BufferPool<Particle> ParticleBuffers { get; } = new();
    internal BufferPool<System.Numerics.Vector3> TrailPositions { get; } = new();
    internal BufferPool<double> TrailTimes { get; } = new();

    internal List<Camera> OrderedCameras
    {
        get
        {
            SortCamerasIfNeeded();
            return cameras;
        }
    }

    /// <summary>
    /// The brightest enabled directional light whose mask shares a layer with the camera's, or null.
    /// </summary>
    public Light? MainLightFor(Camera camera)
    {
        Light? best = null;
        var list = LightSet.Items;
        for (var i = 0; i < list.Count; i++)
        {
            var light = list[i];
            if (light.Type != LightType.Directional || (light.CullingMask & camera.CullingMask) == 0)
                continue;
            if (best is null || light.Intensity > best.Intensity)
                best = light;
        }
        return best;
    }

    internal void Add(Camera camera)
    {
        if (camera.IsRegistered)
            return;
        camera.IsRegistered = true;
        camera.RegistrationSequence = nextSequence++;
        cameras.Add(camera);
        cameraOrderDirty = true;
    }

    internal void Remove(Camera camera)
    {
        if (!camera.IsRegistered)
            return;
        camera.IsRegistered = false;
        cameras.Remove(camera);
    }

    internal void MarkCameraOrderDirty() => cameraOrderDirty = true;

    internal void AddSettings(RenderSettings s)
    {
        settings.Remove(s);
        settings.Add(s);
    }

    internal void RemoveSettings(RenderSettings s) => settings.Remove(s);

    private void SortCamerasIfNeeded()
    {
        if (!cameraOrderDirty)
            return;
        cameraOrderDirty = false;
        // Insertion sort: stable, allocation-free, and there are only a few cameras.
        for (var i = 1; i < cameras.Count; i++)
        {
            var c = cameras[i];
            var j = i - 1;
            while (j >= 0 && DrawsBefore(c, cameras[j]))
            {
                cameras[j + 1] = cameras[j];
                j--;
            }
            cameras[j + 1] = c;
        }
    }

    private static bool DrawsBefore(Camera a, Camera b)
    {
        var aWindow = a.TargetTexture is null;
        var bWindow = b.TargetTexture is null;
        if (aWindow != bWindow)
            return !aWindow;
        if (a.Depth != b.Depth)
            return a.Depth < b.Depth;
        return a.RegistrationSequence < b.RegistrationSequence;
    }
}
