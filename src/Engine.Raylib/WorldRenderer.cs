using System.Diagnostics;
using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using Material = Engine.Rendering.Material;
using Mesh = Engine.Rendering.Mesh;
using BlendMode = Engine.Rendering.BlendMode;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Draws a runtime's 3D world through its <see cref="RenderRegistry"/>: for each enabled camera in
/// order (texture cameras first), an optional shadow pass from the main light fitted to the view,
/// the sky or clear colour, opaque meshes sorted to share state, blended meshes farthest first,
/// then lines, trails and particles. Meshes are uploaded once and shared, shaders compiled on first
/// use. It leaves GL as the interface renderer expects and allocates nothing per frame once every
/// mesh and shader is loaded. It never searches the scene.
/// </summary>
public sealed class WorldRenderer : IWorldRenderer
{
    private static readonly Matrix4x4 FlipY = Matrix4x4.CreateScale(1f, -1f, 1f);

    private readonly DrawList drawList = new();
    private readonly Dictionary<Mesh, GpuMesh> meshes = new();
    private readonly ShadowMap shadowMap = new();
    private readonly EffectBatch effects = new();
    private readonly Material fallback = new();
    private readonly Material noDefaults = new();
    private readonly Vector4[] pointLights = new Vector4[2 * MaxPointLights];
    private readonly bool ownsTextures;
    private GpuShader? depthShader;
    private Pass pass;
    private int passStamp;
    private int drawCalls;
    private int culled;
    private int casterCount;

    private const int MaxPointLights = 4;

    /// <param name="textures">Shared with the interface renderer when given; otherwise this renderer keeps its own.</param>
    public WorldRenderer(GpuTextures? textures = null)
    {
        ownsTextures = textures is null;
        Textures = textures ?? new GpuTextures();
    }

    public ShaderLibrary Shaders { get; } = new();
    public GpuTextures Textures { get; }
    public RenderStats LastFrame { get; private set; }

    public void Draw(Runtime runtime)
    {
        var cameras = runtime.Rendering.OrderedCameras;
        if (cameras.Count == 0)
            return;
        var started = Stopwatch.GetTimestamp();
        Load();
        Rlgl.DrawRenderBatchActive();
        var projection = Rlgl.GetMatrixProjection();
        var modelView = Rlgl.GetMatrixModelview();
        drawCalls = culled = casterCount = 0;
        for (var i = 0; i < cameras.Count; i++)
            DrawCamera(runtime, cameras[i]);
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelView);
        Rlgl.Viewport(0, 0, Rl.GetRenderWidth(), Rl.GetRenderHeight());
        GlState.Restore();
        LastFrame = new RenderStats(drawCalls, culled, casterCount, Stopwatch.GetElapsedTime(started).TotalMilliseconds);
    }

    public void Unload()
    {
        foreach (var mesh in meshes.Values)
            mesh.Unload();
        meshes.Clear();
        Shaders.Unload();
        depthShader?.Unload();
        depthShader = null;
        shadowMap.Unload();
        effects.Unload();
        if (ownsTextures)
            Textures.Dispose();
    }

    private void Load()
    {
        if (depthShader is not null)
            return;
        depthShader = GpuShader.Compile(Glsl.DepthVertex, Glsl.DepthFragment, noDefaults)
            ?? throw new InvalidOperationException("The shadow depth shader does not compile on this GPU.");
        effects.Load();
    }

    private void DrawCamera(Runtime runtime, Camera camera)
    {
        var registry = runtime.Rendering;
        var target = camera.TargetTexture;
        if (target is not null && camera.RenderOnDemand && !Textures.IsStale(target))
            return;
        var upsideDown = target is not null;
        var viewProjection = camera.ViewProjectionMatrix;
        var frustum = new Frustum(viewProjection);
        passStamp++;
        PreparePass(runtime, camera, upsideDown ? viewProjection * FlipY : viewProjection);
        DrawShadows(runtime, camera);

        if (target is not null)
        {
            Rlgl.EnableFramebuffer(Textures.Target(target).Id);
            Rlgl.Viewport(0, 0, target.Width, target.Height);
        }
        else
        {
            Rlgl.DisableFramebuffer();
            Rlgl.Viewport(0, 0, Rl.GetRenderWidth(), Rl.GetRenderHeight());
        }
        Clear(camera);

        var transform = camera.Transform;
        drawList.Build(registry, frustum, camera.CullingMask, transform.Position, transform.Forward, fallback);
        culled += drawList.Culled;
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        GlState.CullBackFaces(upsideDown);
        GlState.UseBlend(BlendMode.Opaque);
        DrawMeshes(runtime, drawList.Opaque, blended: false);
        if (camera.ClearMode == CameraClear.Sky)
            EffectBatch.DrawSky(registry.Settings.SkyTopColor, registry.Settings.SkyHorizonColor, upsideDown);
        Rlgl.DisableDepthMask();
        GlState.CullBackFaces(upsideDown);
        DrawMeshes(runtime, drawList.Blended, blended: true);
        effects.Draw(registry, camera, pass.Clip, frustum);

        if (target is not null)
        {
            Rlgl.DisableFramebuffer();
            Textures.MarkDrawn(target);
        }
    }

    private void PreparePass(Runtime runtime, Camera camera, in Matrix4x4 clip)
    {
        var registry = runtime.Rendering;
        var settings = registry.Settings;
        var light = registry.MainLightFor(camera);
        pass = new Pass
        {
            Clip = clip,
            Eye = camera.Transform.Position,
            Ambient = ToVector(camera.AmbientOverride ?? settings.AmbientColor),
            FogColor = ToVector(settings.FogColor),
            FogParams = settings.FogEnabled
                ? new Vector3(settings.FogStart, 1f / MathF.Max(settings.FogEnd - settings.FogStart, 1e-3f), 1f)
                : Vector3.Zero,
            LightDir = light is null ? -Vector3.UnitY : Vector3.Normalize(light.Transform.Forward),
            LightColor = light is null ? Vector3.Zero : ToVector(light.Color) * light.Intensity,
            Time = runtime.Clock.GameTime,
        };
        var count = 0;
        var lights = registry.LightSet.Items;
        var frustum = new Frustum(camera.ViewProjectionMatrix);
        for (var i = 0; i < lights.Count && count < MaxPointLights; i++)
        {
            var l = lights[i];
            if (l.Type != LightType.Point || (l.CullingMask & camera.CullingMask) == 0 || !frustum.Intersects(l.Transform.Position, l.Range))
                continue;
            pointLights[2 * count] = new Vector4(l.Transform.Position, MathF.Max(l.Range, 1e-3f));
            pointLights[2 * count + 1] = new Vector4(ToVector(l.Color) * l.Intensity, 0f);
            count++;
        }
        pass.PointLightCount = count;
    }

    private void DrawShadows(Runtime runtime, Camera camera)
    {
        var registry = runtime.Rendering;
        var light = registry.MainLightFor(camera);
        if (!registry.ShadowsEnabled || light is null || !light.Shadows || pass.LightColor == Vector3.Zero)
            return;
        var settings = registry.Shadows;
        var fit = ShadowFit.Fit(camera, pass.LightDir, settings);
        drawList.BuildCasters(registry, new Frustum(fit.ViewProjection), camera.CullingMask, fallback);
        var casters = drawList.Casters;
        casterCount += casters.Count;

        shadowMap.Bind(settings.MapSize);
        Rlgl.ClearScreenBuffers();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        GlState.CullFrontFaces();
        var depth = depthShader!;
        Rlgl.EnableShader(depth.Id);
        GpuShader.SetMatrix(depth.LightViewProj, fit.ViewProjection);
        GpuMesh? bound = null;
        for (var i = 0; i < casters.Count; i++)
        {
            ref var item = ref casters[i];
            var mesh = MeshFor(item.Mesh);
            if (mesh != bound)
            {
                Rlgl.EnableVertexArray(mesh.VertexArray);
                bound = mesh;
            }
            GpuShader.SetMatrix(depth.Model, item.World);
            mesh.Draw();
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.DisableFramebuffer();

        Rlgl.ActiveTextureSlot(GpuShader.ShadowUnit);
        Rlgl.EnableTexture(shadowMap.DepthTexture);
        Rlgl.ActiveTextureSlot(0);
        pass.Shadows = true;
        pass.ShadowViewProj = fit.ViewProjection;
        pass.ShadowParams = new Vector4(1f, 1f / shadowMap.Size, settings.DepthBias / fit.DepthRange, settings.NormalBias * fit.TexelWorldSize);
        pass.ShadowKernel = settings.Kernel / 2;
    }

    /// <summary>Clears depth, and colour unless the camera keeps earlier cameras' picture; the sky comes after the opaque world.</summary>
    private static void Clear(Camera camera)
    {
        switch (camera.ClearMode)
        {
            case CameraClear.Sky:
                Rlgl.ClearScreenBuffers();
                break;
            case CameraClear.Color:
                var c = GlState.ToRaylib(camera.BackgroundColor);
                Rlgl.ClearColor(c.R, c.G, c.B, c.A);
                Rlgl.ClearScreenBuffers();
                break;
            default:
                // With colour writes masked, the clear touches depth only.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    private void DrawMeshes(Runtime runtime, DrawQueue queue, bool blended)
    {
        if (queue.Count == 0)
            return;
        GpuShader? shader = null;
        Material? material = null;
        var materialVersion = -1;
        GpuMesh? bound = null;
        var receive = -1f;
        for (var i = 0; i < queue.Count; i++)
        {
            ref var item = ref queue[i];
            var next = Shaders.Resolve(item.Material, runtime);
            if (next != shader)
            {
                shader = next;
                Rlgl.EnableShader(shader.Id);
                if (shader.PassStamp != passStamp)
                    UploadPass(shader);
                material = null;
                receive = -1f;
            }
            if (item.Material != material || item.Material.Version != materialVersion)
            {
                material = item.Material;
                materialVersion = material.Version;
                UploadMaterial(shader, material);
                if (blended)
                    GlState.UseBlend(material.Blend);
            }
            var mesh = MeshFor(item.Mesh);
            if (mesh != bound)
            {
                Rlgl.EnableVertexArray(mesh.VertexArray);
                bound = mesh;
            }
            var receives = item.Renderer.ReceiveShadows ? 1f : 0f;
            if (receives != receive)
            {
                GpuShader.SetFloat(shader.Receive, receives);
                receive = receives;
            }
            GpuShader.SetMatrix(shader.Model, item.World);
            Matrix4x4.Invert(item.World, out var inverse);
            GpuShader.SetMatrix(shader.Normal, Matrix4x4.Transpose(inverse));
            mesh.Draw();
            drawCalls++;
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }

    private void UploadPass(GpuShader shader)
    {
        shader.PassStamp = passStamp;
        GpuShader.SetMatrix(shader.ViewProj, pass.Clip);
        GpuShader.SetVector3(shader.CameraPos, pass.Eye);
        GpuShader.SetVector3(shader.LightDir, pass.LightDir);
        GpuShader.SetVector3(shader.LightColor, pass.LightColor);
        GpuShader.SetVector3(shader.Ambient, pass.Ambient);
        GpuShader.SetVector3(shader.FogColor, pass.FogColor);
        GpuShader.SetVector3(shader.FogParams, pass.FogParams);
        GpuShader.SetVector4(shader.ShadowParams, pass.Shadows ? pass.ShadowParams : Vector4.Zero);
        GpuShader.SetMatrix(shader.LightViewProj, pass.ShadowViewProj);
        GpuShader.SetInt(shader.ShadowKernel, pass.ShadowKernel);
        GpuShader.SetInt(shader.PointLightCount, pass.PointLightCount);
        GpuShader.SetVector4Array(shader.PointLights, pointLights.AsSpan(0, 2 * pass.PointLightCount));
        GpuShader.SetFloat(shader.Time, pass.Time);
    }

    private void UploadMaterial(GpuShader shader, Material material)
    {
        var slots = shader.Slots;
        for (var i = 0; i < slots.Length; i++)
        {
            var slot = slots[i];
            var value = material.TryGet(slot.Default.Id, slot.Default.Kind, out var own) ? own : slot.Default;
            switch (value.Kind)
            {
                case PropertyKind.Float:
                    GpuShader.SetFloat(slot.Location, value.Value.X);
                    break;
                case PropertyKind.Color:
                    GpuShader.SetVector4(slot.Location, value.Value);
                    break;
                default:
                    var id = Textures.GetId(value.Texture);
                    Rlgl.ActiveTextureSlot(slot.Unit);
                    Rlgl.EnableTexture(id == 0 ? Rlgl.GetTextureIdDefault() : id);
                    Rlgl.ActiveTextureSlot(0);
                    break;
            }
        }
    }

    private GpuMesh MeshFor(Mesh mesh)
    {
        if (!meshes.TryGetValue(mesh, out var gpu))
        {
            gpu = new GpuMesh(mesh);
            meshes.Add(mesh, gpu);
        }
        return gpu;
    }

    private static Vector3 ToVector(Engine.Color c) => new(c.R, c.G, c.B);

    /// <summary>What every shader of one camera pass shares.</summary>
    private struct Pass
    {
        public Matrix4x4 Clip;
        public Vector3 Eye;
        public Vector3 Ambient;
        public Vector3 FogColor;
        public Vector3 FogParams;
        public Vector3 LightDir;
        public Vector3 LightColor;
        public bool Shadows;
        public Matrix4x4 ShadowViewProj;
        public Vector4 ShadowParams;
        public int ShadowKernel;
        public int PointLightCount;
        public float Time;
    }
}
