using System.Numerics;
using Engine.Graphics;

namespace Engine.Rendering;

/// <summary>
/// How a mesh looks: the name of the shader that draws it ("Lit" by default, "Unlit", or one
/// registered with the renderer), how it blends, and named values the shader reads (a float, a colour
/// or a texture per name, "_BaseColor" always set). Share one material between renderers so they
/// draw together; it compiles nothing itself.
/// </summary>
public sealed class Material
{
    public const string LitShader = "Lit";
    public const string UnlitShader = "Unlit";

    private static int nextId;
    private readonly List<Property> properties = new();
    private string shader = "";

    public Material(string shader = LitShader)
    {
        Shader = shader;
        Id = Interlocked.Increment(ref nextId);
        SetColor(ShaderProperty.BaseColor, Engine.Color.White);
    }

    /// <summary>A copy with its own identity, to change without touching the original.</summary>
    public Material(Material source)
    {
        Shader = source.Shader;
        Blend = source.Blend;
        Id = Interlocked.Increment(ref nextId);
        properties.AddRange(source.properties);
    }

    public string Shader
    {
        get => shader;
        set
        {
            shader = value;
            ShaderId = ShaderProperty.ToId(value);
        }
    }
    public BlendMode Blend { get; set; }

    /// <summary>Unique per material, for sorting draws.</summary>
    public int Id { get; }

    /// <summary>Changes whenever a property does.</summary>
    public int Version { get; private set; }

    /// <summary>"_BaseColor"; with Blend Alpha its alpha is the opacity.</summary>
    public Color Color
    {
        get => GetColor(ShaderProperty.BaseColor);
        set => SetColor(ShaderProperty.BaseColor, value);
    }

    public int PropertyCount => properties.Count;

    /// <summary>The shader name as a small number, for sorting draws.</summary>
    internal int ShaderId { get; private set; }

    public Property GetProperty(int index) => properties[index];

    public bool HasProperty(string name) => IndexOf(ShaderProperty.ToId(name)) >= 0;

    public void SetFloat(string name, float value) => Set(name, PropertyKind.Float, new Vector4(value, 0f, 0f, 0f), null);

    public void SetColor(string name, Color value) => Set(name, PropertyKind.Color, new Vector4(value.R, value.G, value.B, value.A), null);

    public void SetTexture(string name, Texture? value) => Set(name, PropertyKind.Texture, Vector4.Zero, value);

    /// <summary>The float of that name; 0 when there is none or it holds another kind.</summary>
    public float GetFloat(string name) => TryGet(name, PropertyKind.Float, out var p) ? p.Value.X : 0f;

    /// <summary>The colour of that name; transparent black when there is none.</summary>
    public Color GetColor(string name) =>
        TryGet(name, PropertyKind.Color, out var p) ? new Color(p.Value.X, p.Value.Y, p.Value.Z, p.Value.W) : Engine.Color.Clear;

    public Texture? GetTexture(string name) => TryGet(name, PropertyKind.Texture, out var p) ? p.Texture : null;

    /// <summary>The property with that name id and kind, for renderers (no string lookup).</summary>
    internal bool TryGet(int id, PropertyKind kind, out Property property)
    {
        var index = IndexOf(id);
        property = index >= 0 ? properties[index] : default;
        return index >= 0 && property.Kind == kind;
    }

    private bool TryGet(string name, PropertyKind kind, out Property property) => TryGet(ShaderProperty.ToId(name), kind, out property);

    private void Set(string name, PropertyKind kind, Vector4 value, Texture? texture)
    {
        var id = ShaderProperty.ToId(name);
        var property = new Property(id, name, kind, value, texture);
        var index = IndexOf(id);
        if (index >= 0)
            properties[index] = property;
        else
            properties.Add(property);
        Version++;
    }

    private int IndexOf(int id)
    {
        for (var i = 0; i < properties.Count; i++)
        {
            if (properties[i].Id == id)
                return i;
        }
        return -1;
    }

    public override string ToString() => $"{Shader} material {Id}";

    /// <summary>One named value: X holds a float, XYZW a colour; Texture a texture.</summary>
    public readonly record struct Property(int Id, string Name, PropertyKind Kind, Vector4 Value, Texture? Texture);
}
