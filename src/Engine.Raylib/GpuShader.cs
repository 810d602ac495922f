using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using Material = Engine.Rendering.Material;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// A compiled mesh shader: its uniform locations, the material properties it reads (with their
/// defaults and texture units), and what was last uploaded so unchanged state is not sent again.
/// </summary>
internal sealed unsafe class GpuShader
{
    /// <summary>Texture unit of the shadow map; material textures take the units below it.</summary>
    public const int ShadowUnit = 7;

    private const string FlipSuffix = "_FlipY";

    private GpuShader(Shader shader, Material defaults)
    {
        Program = shader;
        ViewProj = Location("matViewProj");
        Model = Location("matModel");
        Normal = Location("matNormal");
        CameraPos = Location("cameraPos");
        LightDir = Location("lightDir");
        LightColor = Location("lightColor");
        Ambient = Location("ambientColor");
        FogColor = Location("fogColor");
        FogParams = Location("fogParams");
        LightViewProj = Location("lightViewProj");
        ShadowParams = Location("shadowParams");
        ShadowKernel = Location("shadowKernel");
        PointLights = Location("pointLights");
        PointLightCount = Location("pointLightCount");
        Receive = Location("receiveShadows");
        Time = Location("time");
        var slots = new List<Slot>();
        var unit = 0;
        Rlgl.EnableShader(shader.Id);
        SetInt(Location("shadowMap"), ShadowUnit);
        for (var i = 0; i < defaults.PropertyCount; i++)
        {
            var p = defaults.GetProperty(i);
            var location = Location(p.Name);
            if (location < 0)
                continue;
            var isTexture = p.Kind == PropertyKind.Texture;
            var slotUnit = isTexture ? unit++ : -1;
            if (isTexture)
                SetInt(location, slotUnit);
            slots.Add(new Slot(p, location, slotUnit, isTexture ? Location(p.Name + FlipSuffix) : -1));
        }
        Rlgl.DisableShader();
        Slots = slots.ToArray();
    }

    public Shader Program { get; }
    public uint Id => Program.Id;
    public int ViewProj { get; }
    public int Model { get; }
    public int Normal { get; }
    public int CameraPos { get; }
    public int LightDir { get; }
    public int LightColor { get; }
    public int Ambient { get; }
    public int FogColor { get; }
    public int FogParams { get; }
    public int LightViewProj { get; }
    public int ShadowParams { get; }
    public int ShadowKernel { get; }
    public int PointLights { get; }
    public int PointLightCount { get; }
    public int Receive { get; }
    public int Time { get; }
    public Slot[] Slots { get; }

    /// <summary>The pass whose uniforms this program holds.</summary>
    public int PassStamp { get; set; } = -1;

    /// <summary>Compiles; null (the reason on the raylib log) when the GLSL does not build.</summary>
    public static GpuShader? Compile(string vertex, string fragment, Material defaults)
    {
        var shader = Rl.LoadShaderFromMemory(vertex, fragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
            return null;
        return new GpuShader(shader, defaults);
    }

    public void Unload()
    {
        if (Program.Id != Rlgl.GetShaderIdDefault())
            Rl.UnloadShader(Program);
    }

    public static void SetInt(int location, int value)
    {
        if (location >= 0)
            Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Int, 1);
    }

    public static void SetFloat(int location, float value)
    {
        if (location >= 0)
            Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Float, 1);
    }

    public static void SetVector3(int location, Vector3 value)
    {
        if (location >= 0)
            Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);
    }

    public static void SetVector4(int location, Vector4 value)
    {
        if (location >= 0)
            Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec4, 1);
    }

    public static void SetVector4Array(int location, ReadOnlySpan<Vector4> values)
    {
        if (location < 0 || values.Length == 0)
            return;
        fixed (Vector4* p = values)
            Rlgl.SetUniform(location, p, (int)ShaderUniformDataType.Vec4, values.Length);
    }

    /// <summary>Uploads a row-vector matrix (System.Numerics convention) for GLSL's column vectors.</summary>
    public static void SetMatrix(int location, in Matrix4x4 value)
    {
        if (location >= 0)
            Rlgl.SetUniformMatrix(location, Matrix4x4.Transpose(value));
    }

    private int Location(string name) => Rl.GetShaderLocation(Program, name);

    /// <summary>
    /// A material property this shader reads: its default, uniform location, and for a texture its
    /// unit and the float uniform (name + "_FlipY") set to 1 when the texture is stored bottom row first.
    /// </summary>
    public readonly record struct Slot(Material.Property Default, int Location, int Unit, int FlipLocation);
}
