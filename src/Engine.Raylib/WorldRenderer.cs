using System.Diagnostics;
using System.Numerics;
using Engine.Graphics;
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
/// opaque meshes sorted to share state, the sky, blended meshes farthest first, then lines, trails
/// and particles. Meshes are uploaded once and shared, shaders compiled on first use; render
/// textures are the window's, shared with the interface (premultiplied, bottom row first). It
/// leaves GL as the interface renderer expects and allocates nothing per frame once every mesh and
/// shader is loaded. It never searches the scene.
/// </summary>
public sealed class WorldRenderer : IWorldRenderer
{
    private readonly DrawList drawList = new();
    private readonly Dictionary<Mesh, GpuMesh> meshes = new();
    private readonly ShadowMap shadowMap = new();
    private readonly ShadowFootprint footprint = new();
    private readonly ReducedFrame reduced = new();
    private readonly EffectBatch effects = new();
    private readonly InstanceBuffer instances = new();
    private readonly Material fallback = new();
    private readonly Material noDefaults = new();
    private readonly Vector4[] pointLights = new Vector4[2 * MaxPointLights];
    private readonly Dictionary<RenderTexture, int> drawnVersions = new(ReferenceEqualityComparer.Instance);
    private GpuTextures? textures;
    private bool ownsTextures;
    private GpuShader? depthShader;
    private Pass pass;
    private int passStamp;
    private int drawCalls;
    private int culled;
    private int casterCount;
    private int shadowDrawCalls;
    private bool windowDrawn;
    private double shadowMs, opaqueMs, blendedMs, presentMs;

    private const int MaxPointLights = 4;

    // A software renderer fills every shadow texel on the processor; a quarter of the texels still keeps fighters' shadows crisp at the match camera's height.
    private const int LowShadowMapSize = 1024;

    // On Low the window's cameras shade two thirds of the window's width and height, and at most 960x540 pixels,
    // and the picture is stretched over the window: a software renderer's frame is mostly the cost of shading pixels.
    private const float LowWorldPixels = 960f * 540f;
    private const float LowWorldScale = 2f / 3f;

    // On Low a rounded part whose radius covers fewer pixels than this draws its low-detail form: its outline
    // then strays from the full one by under a pixel, while a close-up (the menu's fighter) keeps every triangle.
    private const float LowDetailPixels = 20f;

    private Hosting.GraphicsQuality quality = Hosting.GraphicsQuality.High;

    public ShaderLibrary Shaders { get; } = new();
    public RenderStats LastFrame { get; private set; }

    /// <summary>
    /// Waits for the GPU at the end of each pass so <see cref="LastFrame"/> splits the frame's cost by pass
    /// (the GPU would otherwise do the work later, at the swap). For measuring only: it slows the frame.
    /// </summary>
    public bool TimePasses { get; set; }

    private GpuTextures Textures
    {
        get
        {
            if (textures is null)
            {
                // Outside the window host (benchmarks, window tests) the renderer keeps textures of its own.
                textures = new GpuTextures();
                ownsTextures = true;
            }
            return textures;
        }
    }

    /// <summary>What a camera last drew into <paramref name="texture"/>, packed 0xAABBGGRR from the top row down like <see cref="PixelTexture.Pixels"/>.</summary>
    public uint[] ReadPixels(RenderTexture texture) => TextureReadback.Read(Textures.Target(texture).Texture, bottomRowFirst: true);

    void IWorldRenderer.UseQuality(Hosting.GraphicsQuality quality) => UseQuality(quality);

    /// <summary>
    /// Low draws shadows from a smaller map with one filtered lookup per pixel (a software renderer's
    /// processor pays for every lookup), the window's world at a reduced resolution (see
    /// <see cref="WorldScale"/>), opaque meshes nearest first and the low-detail forms of small and shadow-casting
    /// meshes; High keeps the full map, the wide filter, every pixel, the state-grouped order and every triangle.
    /// </summary>
    public void UseQuality(Hosting.GraphicsQuality quality)
    {
        this.quality = quality;
        Shaders.UseFastShadows(quality == Hosting.GraphicsQuality.Low);
    }

    /// <summary>
    /// The share of a window's width and height its cameras draw at: 1 on High; on Low two thirds, less in
    /// windows so large that two thirds would still shade more than 960x540 pixels.
    /// </summary>
    public static float WorldScale(Hosting.GraphicsQuality quality, int width, int height)
    {
        if (quality != Hosting.GraphicsQuality.Low || width <= 0 || height <= 0)
            return 1f;
        return MathF.Min(LowWorldScale, MathF.Sqrt(LowWorldPixels / ((float)width * height)));
    }

    void IWorldRenderer.UseTextures(GpuTextures shared)
    {
        if (ownsTextures)
            textures?.Dispose();
        textures = shared;
        ownsTextures = false;
    }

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
        drawCalls = culled = casterCount = shadowDrawCalls = 0;
        shadowMs = opaqueMs = blendedMs = presentMs = 0;
        windowDrawn = false;
        for (var i = 0; i < cameras.Count; i++)
            DrawCamera(runtime, cameras[i]);
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelView);
        Rlgl.Viewport(0, 0, Rl.GetRenderWidth(), Rl.GetRenderHeight());
        GlState.Restore();
        if (windowDrawn && Reduces())
        {
            var mark = Stopwatch.GetTimestamp();
            reduced.Present(Rl.GetScreenWidth(), Rl.GetScreenHeight());
            presentMs = Lap(ref mark);
        }
        LastFrame = new RenderStats(drawCalls, culled, casterCount, shadowDrawCalls, Stopwatch.GetElapsedTime(started).TotalMilliseconds, shadowMs, opaqueMs, blendedMs, presentMs);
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
        reduced.Unload();
        effects.Unload();
        instances.Unload();
        drawnVersions.Clear();
        if (ownsTextures)
            textures?.Dispose();
        textures = null;
        ownsTextures = false;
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
        if (target is not null && camera.RenderOnDemand && drawnVersions.TryGetValue(target, out var drawn) && drawn == target.Version)
            return;
        var viewProjection = camera.ViewProjectionMatrix;
        var frustum = new Frustum(viewProjection);
        passStamp++;
        PreparePass(runtime, camera, viewProjection);
        var mark = Stopwatch.GetTimestamp();
        DrawShadows(runtime, camera);
        shadowMs += Lap(ref mark);

        if (target is not null)
        {
            Rlgl.EnableFramebuffer(Textures.Target(target).Id);
            Rlgl.Viewport(0, 0, target.Width, target.Height);
        }
        else if (Reduces())
        {
            if (windowDrawn)
                reduced.Bind();
            else
                reduced.Begin(ReducedFrame.SizeFor(Rl.GetRenderWidth(), Rl.GetRenderHeight(), WorldScale(quality, Rl.GetRenderWidth(), Rl.GetRenderHeight())));
            windowDrawn = true;
        }
        else
        {
            Rlgl.DisableFramebuffer();
            Rlgl.Viewport(0, 0, Rl.GetRenderWidth(), Rl.GetRenderHeight());
        }
        Clear(camera, premultiply: target is not null);

        var transform = camera.Transform;
        var low = quality == Hosting.GraphicsQuality.Low;
        drawList.Build(
            registry, frustum, camera.CullingMask, transform.Position, transform.Forward, fallback,
            nearestFirst: low, lowDetailAngle: low ? LowDetailAngle(camera, target is null && Reduces() ? reduced.Height : camera.PixelHeight) : 0f);
        culled += drawList.Culled;
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        GlState.CullBackFaces();
        GlState.UseBlend(BlendMode.Opaque);
        DrawMeshes(runtime, drawList.Opaque, blended: false);
        if (camera.ClearMode == CameraClear.Sky)
            EffectBatch.DrawSky(registry.Settings.SkyTopColor, registry.Settings.SkyHorizonColor);
        opaqueMs += Lap(ref mark);
        Rlgl.DisableDepthMask();
        GlState.CullBackFaces();
        DrawMeshes(runtime, drawList.Blended, blended: true);
        effects.Draw(registry, camera, pass.Clip, frustum);
        blendedMs += Lap(ref mark);

        if (target is not null)
        {
            Rlgl.DisableFramebuffer();
            drawnVersions[target] = target.Version;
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
        // Shadows are soft: on Low every caster draws its low-detail form.
        var low = quality == Hosting.GraphicsQuality.Low;
        var mapSize = low ? Math.Min(settings.MapSize, LowShadowMapSize) : settings.MapSize;
        if (low)
        {
            // On Low only the casters whose shadow reaches what the view reads are drawn: the one filtered lookup
            // reads texels a texel away at most, from a point the receiver's normal offset has moved.
            var texel = fit.TexelWorldSize * settings.MapSize / mapSize;
            footprint.Fit(camera, pass.LightDir, settings, 2f * texel + settings.NormalBias * fit.TexelWorldSize);
        }
        drawList.BuildCasters(registry, new Frustum(fit.ViewProjection), camera.CullingMask, fallback, lowDetail: low, footprint: low ? footprint : null);
        var casters = drawList.Casters;
        casterCount += casters.Count;
        shadowDrawCalls += drawList.CasterBatches;

        shadowMap.Bind(mapSize, comparing: low);
        Rlgl.ClearScreenBuffers();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        GlState.CullFrontFaces();
        var depth = depthShader!;
        Rlgl.EnableShader(depth.Id);
        GpuShader.SetMatrix(depth.LightViewProj, fit.ViewProjection);
        // Casters come grouped by mesh: each mesh's copies are one instanced draw.
        instances.Clear();
        for (var i = 0; i < casters.Count; i++)
            instances.Add(casters[i].World);
        instances.Upload();
        for (var first = 0; first < casters.Count;)
        {
            var source = casters[first].Mesh;
            var end = first + 1;
            while (end < casters.Count && casters[end].Mesh == source)
                end++;
            var mesh = MeshFor(source);
            Rlgl.EnableVertexArray(mesh.VertexArray);
            instances.Draw(mesh, first, end - first);
            first = end;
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

    /// <summary>
    /// Clears depth, and colour unless the camera keeps earlier cameras' picture; the sky comes after
    /// the opaque world. Render textures hold premultiplied colour, so their clear colour is too.
    /// </summary>
    private static void Clear(Camera camera, bool premultiply)
    {
        switch (camera.ClearMode)
        {
            case CameraClear.Sky:
                Rlgl.ClearScreenBuffers();
                break;
            case CameraClear.Color:
                var b = camera.BackgroundColor;
                var c = GlState.ToRaylib(premultiply ? new Engine.Color(b.R * b.A, b.G * b.A, b.B * b.A, b.A) : b);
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
                    var texture = value.Texture;
                    Rlgl.ActiveTextureSlot(slot.Unit);
                    Rlgl.EnableTexture(texture is null ? Rlgl.GetTextureIdDefault() : Textures.Sample(texture).Id);
                    Rlgl.ActiveTextureSlot(0);
                    // Render targets are stored bottom row first; meshes use v = 0 at the top.
                    GpuShader.SetFloat(slot.FlipLocation, texture is not null && GpuTextures.IsUpsideDown(texture) ? 1f : 0f);
                    break;
            }
        }
    }

    private bool Reduces() => WorldScale(quality, Rl.GetRenderWidth(), Rl.GetRenderHeight()) < 1f;

    /// <summary>The angle below which a mesh's radius covers fewer than <see cref="LowDetailPixels"/> of a view <paramref name="pixelHeight"/> tall.</summary>
    private static float LowDetailAngle(Camera camera, int pixelHeight) =>
        LowDetailPixels * 2f * MathF.Tan(camera.FieldOfView * MathF.PI / 360f) / Math.Max(1, pixelHeight);

    private GpuMesh MeshFor(Mesh mesh)
    {
        if (!meshes.TryGetValue(mesh, out var gpu))
        {
            gpu = new GpuMesh(mesh);
            meshes.Add(mesh, gpu);
        }
        return gpu;
    }

    /// <summary>Milliseconds since <paramref name="mark"/>, which moves on to now; waits for the GPU first when passes are timed.</summary>
    private double Lap(ref long mark)
    {
        if (TimePasses)
            GlInfo.Finish();
        var now = Stopwatch.GetTimestamp();
        var ms = Stopwatch.GetElapsedTime(mark, now).TotalMilliseconds;
        mark = now;
        return ms;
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
