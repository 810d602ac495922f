using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using BlendMode = Engine.Rendering.BlendMode;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Draws what is built on the CPU each frame through raylib's vertex batch: the sky gradient behind a
/// camera's view, camera-facing ribbons for lines and trails, and particles as soft round sprites.
/// Its point buffers grow when needed and are reused, so a frame allocates nothing.
/// </summary>
internal sealed class EffectBatch
{
    private Shader softSpot;
    private Vector3[] points = new Vector3[64];
    private float[] widths = new float[64];
    private Raylib_cs.Color[] colors = new Raylib_cs.Color[64];

    public void Load()
    {
        if (softSpot.Id != 0)
            return;
        softSpot = Rl.LoadShaderFromMemory(Glsl.SpriteVertex, Glsl.SoftSpotFragment);
    }

    public void Unload()
    {
        if (softSpot.Id != 0 && softSpot.Id != Rlgl.GetShaderIdDefault())
            Rl.UnloadShader(softSpot);
        softSpot = default;
    }

    /// <summary>
    /// A vertical gradient over the view, top to bottom, at the far plane with the depth test on:
    /// drawn after the opaque world, it shades only the pixels nothing covered.
    /// </summary>
    public static void DrawSky(Engine.Color top, Engine.Color bottom)
    {
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        var t = GlState.ToRaylib(top);
        var b = GlState.ToRaylib(bottom);
        Rlgl.Begin((int)DrawMode.Quads);
        Vertex(t, -1f, 1f);
        Vertex(b, -1f, -1f);
        Vertex(b, 1f, -1f);
        Vertex(t, 1f, 1f);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>Lines, trails and particles of the camera's layers that may be in view, blended over the world.</summary>
    public void Draw(RenderRegistry registry, Camera camera, in Matrix4x4 clip, in Frustum frustum)
    {
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(clip));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();
        var mask = camera.CullingMask;
        var eye = camera.Transform.Position;
        var lines = registry.LineSet.Items;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (Visible(line, mask) && frustum.Intersects(line.WorldBounds))
                DrawLine(line, eye);
        }
        var trails = registry.TrailSet.Items;
        for (var i = 0; i < trails.Count; i++)
        {
            var trail = trails[i];
            if (Visible(trail, mask) && trail.PointCount > 0 && frustum.Intersects(trail.WorldBounds))
                DrawTrail(trail, eye);
        }
        var systems = registry.ParticleSet.Items;
        if (systems.Count > 0)
        {
            Rl.BeginShaderMode(softSpot);
            var rotation = camera.Transform.Rotation;
            var right = Vector3.Transform(Vector3.UnitX, rotation);
            var up = Vector3.Transform(Vector3.UnitY, rotation);
            for (var i = 0; i < systems.Count; i++)
            {
                var system = systems[i];
                if (Visible(system, mask) && system.ParticleCount > 0 && frustum.Intersects(system.WorldBounds))
                    DrawParticles(system, right, up, eye);
            }
            Rl.EndShaderMode();
        }
        Rlgl.DrawRenderBatchActive();
        GlState.UseBlend(BlendMode.Opaque);
        Rlgl.EnableDepthMask();
    }

    private static bool Visible(Component c, int mask) => (mask & (1 << c.GameObject.Layer)) != 0;

    private void DrawLine(LineRenderer line, Vector3 eye)
    {
        var n = line.PositionCount;
        if (n < 2)
            return;
        Reserve(n + 1);
        var color = GlState.ToRaylib(line.Color);
        for (var i = 0; i < n; i++)
        {
            points[i] = line.GetWorldPosition(i);
            widths[i] = line.Width;
            colors[i] = color;
        }
        if (line.Loop)
        {
            points[n] = points[0];
            widths[n] = line.Width;
            colors[n] = color;
            n++;
        }
        Begin(line.Blend);
        Ribbon(n, eye);
    }

    private void DrawTrail(TrailRenderer trail, Vector3 eye)
    {
        var n = trail.PointCount;
        Reserve(n + 1);
        var life = MathF.Max(trail.Time, 1e-4f);
        var tint = trail.Material?.Color ?? Engine.Color.White;
        for (var i = 0; i < n; i++)
        {
            points[i] = trail.GetPoint(i, out var age);
            // 0 at the object, 1 where points are about to expire.
            var fade = Math.Clamp(age / life, 0f, 1f);
            widths[i] = trail.Width + (trail.EndWidth - trail.Width) * fade;
            colors[i] = GlState.ToRaylib(Engine.Color.Lerp(trail.Color, trail.EndColor, fade) * tint);
        }
        // The newest stretch runs up to the object itself.
        var head = trail.Transform.Position;
        if (trail.Emitting && Vector3.DistanceSquared(head, points[n - 1]) > 1e-8f)
        {
            points[n] = head;
            widths[n] = trail.Width;
            colors[n] = GlState.ToRaylib(trail.Color * tint);
            n++;
        }
        if (n < 2)
            return;
        Begin(trail.Blend);
        Ribbon(n, eye);
    }

    /// <summary>
    /// Each particle a quad facing the screen, drawn half its size nearer the eye and shrunk to look the same
    /// size from there: a puff of smoke or a blast beside a wall stays round instead of being cut by it.
    /// </summary>
    private static void DrawParticles(ParticleSystem system, Vector3 right, Vector3 up, Vector3 eye)
    {
        Begin(system.Blend);
        var local = system.SimulationSpace == SimulationSpace.Local;
        var toWorld = local ? system.Transform.LocalToWorld : Matrix4x4.Identity;
        var particles = system.Particles;
        Rlgl.Begin((int)DrawMode.Quads);
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var center = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
            var half = system.SizeOf(p) * 0.5f;
            var toEye = eye - center;
            var distance = toEye.Length();
            if (distance > 2f * half)
            {
                center += toEye * (half / distance);
                half *= (distance - half) / distance;
            }
            var c = GlState.ToRaylib(system.ColorOf(p));
            var r = right * half;
            var u = up * half;
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Corner(center - r - u, 0f, 1f);
            Corner(center + r - u, 1f, 1f);
            Corner(center + r + u, 1f, 0f);
            Corner(center - r + u, 0f, 0f);
        }
        Rlgl.End();
    }

    private static void Begin(BlendMode blend)
    {
        GlState.UseBlend(blend);
        if (blend == BlendMode.Opaque)
            Rlgl.EnableDepthMask();
        else
            Rlgl.DisableDepthMask();
    }

    /// <summary>A flat band through the first <paramref name="n"/> buffered points, turned toward the eye.</summary>
    private void Ribbon(int n, Vector3 eye)
    {
        var side = Vector3.UnitX;
        Rlgl.Begin((int)DrawMode.Quads);
        var previousLeft = Vector3.Zero;
        var previousRight = Vector3.Zero;
        for (var i = 0; i < n; i++)
        {
            var along = points[Math.Min(i + 1, n - 1)] - points[Math.Max(i - 1, 0)];
            var across = Vector3.Cross(along, eye - points[i]);
            if (across.LengthSquared() > 1e-12f)
                side = Vector3.Normalize(across);
            var offset = side * (widths[i] * 0.5f);
            var left = points[i] - offset;
            var rightEdge = points[i] + offset;
            if (i > 0)
            {
                var c0 = colors[i - 1];
                var c1 = colors[i];
                Rlgl.Color4ub(c0.R, c0.G, c0.B, c0.A);
                Corner(previousLeft, 0f, 0f);
                Corner(previousRight, 0f, 1f);
                Rlgl.Color4ub(c1.R, c1.G, c1.B, c1.A);
                Corner(rightEdge, 1f, 1f);
                Corner(left, 1f, 0f);
            }
            previousLeft = left;
            previousRight = rightEdge;
        }
        Rlgl.End();
    }

    private void Reserve(int n)
    {
        if (n <= points.Length)
            return;
        var size = Math.Max(n, points.Length * 2);
        Array.Resize(ref points, size);
        Array.Resize(ref widths, size);
        Array.Resize(ref colors, size);
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private static void Vertex(Raylib_cs.Color c, float x, float y)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        // Just inside the far plane, behind anything the camera can show.
        Rlgl.Vertex3f(x, y, 0.999999f);
    }
}
