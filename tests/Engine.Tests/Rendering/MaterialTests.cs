/*
 * Checks how a material holds its shader, blend mode and named properties, using the material
 * alone with no runtime. Each test builds its own materials and reads the values back, so no state
 * passes between tests. Between them they cover the defaults, lookup by name and kind, and what
 * copying and later writes do to the values and the version number.
 */
using Engine.Graphics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void A_new_material_is_lit_white_and_opaque()
    {
        var m = new Material();

        Assert.Equal(Material.LitShader, m.Shader);
        Assert.Equal(BlendMode.Opaque, m.Blend);
        Assert.True(m.HasProperty(ShaderProperty.BaseColor));
        Assert.Equal(Color.White, m.Color);
    }

    [Fact]
    public void Properties_are_kept_by_name_and_kind()
    {
        var m = new Material("SightCircle");
        var texture = new PixelTexture("Dots", 2, 2);
        m.SetFloat("_Radius", 2.5f);
        m.SetColor("_AbilityColor", new Color(0.1f, 0.2f, 0.3f, 0.4f));
        m.SetTexture(ShaderProperty.MainTexture, texture);
        m.SetFloat("_Radius", 3f);

        Assert.Equal(3f, m.GetFloat("_Radius"));
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.4f), m.GetColor("_AbilityColor"));
        Assert.Same(texture, m.GetTexture(ShaderProperty.MainTexture));
        // Three names were set here, and the base colour a material starts with makes four;
        // setting _Radius a second time replaces its value and adds no entry.
        Assert.Equal(4, m.PropertyCount);
        // Missing names and other kinds read as empty rather than throwing mid-frame.
        Assert.False(m.HasProperty("_Missing"));
        Assert.Equal(0f, m.GetFloat("_Missing"));
        Assert.Equal(0f, m.GetFloat("_AbilityColor"));
        Assert.Equal(Color.Clear, m.GetColor("_Radius"));
    }

    [Fact]
    public void Changes_bump_the_version_and_a_copy_is_independent()
    {
        var original = new Material { Color = Color.Red, Blend = BlendMode.Alpha };
        original.SetFloat("_Gloss", 0.5f);
        // Read after the setup writes, so the equality below shows that writing to the copy leaves
        // the original's version alone.
        var before = original.Version;
        var copy = new Material(original);

        copy.Color = Color.Blue;
        copy.SetFloat("_Gloss", 1f);

        Assert.Equal(before, original.Version);
        Assert.Equal(Color.Red, original.Color);
        Assert.Equal(0.5f, original.GetFloat("_Gloss"));
        Assert.Equal(BlendMode.Alpha, copy.Blend);
        Assert.NotEqual(original.Id, copy.Id);
        original.SetFloat("_Gloss", 0.7f);
        Assert.True(original.Version > before);
    }
}
