using Engine.Rendering;

namespace Engine.Raylib;

/// <summary>
/// Mesh shaders by name: the built-in "Lit", "Unlit" and "SightCircle", and any the game registers.
/// Sources are kept until first use and compiled then (a window must be open). A material naming an
/// unknown shader, or one that does not compile, draws with "Lit" and is reported once on the log.
/// A material without a main texture gets the source's untextured stage where it has one.
/// </summary>
public sealed class ShaderLibrary
{
    public const string SightCircle = "SightCircle";

    private static readonly Material Lit = new();
    private static readonly int MainTextureId = ShaderProperty.ToId(ShaderProperty.MainTexture);

    private readonly Dictionary<string, ShaderSource> sources = new(StringComparer.Ordinal);
    private readonly Dictionary<int, GpuShader> compiled = new();

    // What a material without a main texture draws with, by shader id: the untextured stage, or the same
    // shader as in compiled when the source has none.
    private readonly Dictionary<int, GpuShader> untextured = new();
    private readonly HashSet<int> failed = new();
    private bool fastShadows;

    public ShaderLibrary()
    {
        Register(Material.LitShader, new ShaderSource(Glsl.LitFragment) { Untextured = Glsl.UntexturedLitFragment, Defaults = Defaults(emission: true) });
        Register(Material.UnlitShader, new ShaderSource(Glsl.UnlitFragment) { Untextured = Glsl.UntexturedUnlitFragment, Defaults = Defaults(emission: false) });
        var sight = new Material(SightCircle);
        sight.SetFloat("_Radius", 0.5f);
        sight.SetFloat("_Softness", 0.05f);
        sight.Color = new Color(1f, 1f, 1f, 0.5f);
        sight.SetColor("_AbilityColor", new Color(0.35f, 0.8f, 1f, 0.85f));
        Register(SightCircle, new ShaderSource(Glsl.SightCircleFragment) { Defaults = sight });
    }

    /// <summary>Adds or replaces a shader; a replaced one is compiled again on its next use.</summary>
    public void Register(string name, ShaderSource source)
    {
        sources[name] = source;
        var id = ShaderProperty.ToId(name);
        failed.Remove(id);
        compiled.Remove(id, out var old);
        if (untextured.Remove(id, out var plain) && plain != old)
            plain.Unload();
        old?.Unload();
    }

    /// <summary>The compiled shader for a material's shader id, falling back to Lit.</summary>
    internal GpuShader Resolve(Material material, Runtime runtime)
    {
        var id = material.ShaderId;
        var plain = !material.TryGet(MainTextureId, PropertyKind.Texture, out var main) || main.Texture is null;
        if ((plain ? untextured : compiled).TryGetValue(id, out var shader))
            return shader;
        if (!plain)
            return ResolveTextured(material, runtime);
        // The textured stage when the source has no untextured one or it does not compile: nothing is lost but speed.
        var stage = sources.TryGetValue(material.Shader, out var source) && source.Untextured is { } fragment ? Compile(source, fragment) : null;
        return untextured[id] = stage ?? ResolveTextured(material, runtime);
    }

    private GpuShader ResolveTextured(Material material, Runtime runtime)
    {
        var id = material.ShaderId;
        if (compiled.TryGetValue(id, out var shader))
            return shader;
        if (!failed.Contains(id))
        {
            if (sources.TryGetValue(material.Shader, out var source) && Compile(source, source.Fragment) is { } built)
            {
                compiled[id] = built;
                return built;
            }
            failed.Add(id);
            runtime.Log.Write($"Shader \"{material.Shader}\" is unknown or does not compile; drawing with {Material.LitShader}.");
        }
        if (id == ShaderProperty.ToId(Material.LitShader))
            throw new InvalidOperationException("The built-in Lit shader does not compile on this GPU.");
        return ResolveTextured(Lit, runtime);
    }

    /// <summary>
    /// With fast shadows a shader on the standard vertex stage gets the map position from its vertices; one with
    /// a vertex stage of its own works it out per pixel.
    /// </summary>
    private GpuShader? Compile(ShaderSource source, string fragment)
    {
        if (!fastShadows)
            return GpuShader.Compile(source.Vertex, Glsl.FragmentPrelude + fragment, source.Defaults);
        if (ReferenceEquals(source.Vertex, Glsl.StandardVertex))
            return GpuShader.Compile(Glsl.VertexShadowVertex, Glsl.VertexShadowFragmentPrelude + fragment, source.Defaults);
        return GpuShader.Compile(source.Vertex, Glsl.FastShadowFragmentPrelude + fragment, source.Defaults);
    }

    /// <summary>
    /// Builds shaders with the one-lookup shadow (for a shadow map that compares and filters, see
    /// <see cref="Glsl.FastShadowFragmentPrelude"/>) or the filtered one; shaders built the other way are built again.
    /// </summary>
    internal void UseFastShadows(bool fast)
    {
        if (fast == fastShadows)
            return;
        fastShadows = fast;
        Unload();
    }

    internal void Unload()
    {
        foreach (var shader in untextured.Values)
        {
            if (!compiled.ContainsValue(shader))
                shader.Unload();
        }
        foreach (var shader in compiled.Values)
            shader.Unload();
        untextured.Clear();
        compiled.Clear();
        failed.Clear();
    }

    private static Material Defaults(bool emission)
    {
        var m = new Material();
        m.SetTexture(ShaderProperty.MainTexture, null);
        if (emission)
            m.SetColor(ShaderProperty.EmissionColor, Color.Black);
        return m;
    }
}
