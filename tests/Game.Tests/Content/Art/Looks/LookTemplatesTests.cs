/*
 * Checks what content registration makes of the character and weapon records: fighter templates,
 * portraits and weapon models, all found by name. The portraits come from a PortraitStudio object
 * that lives in the scene for a while, so its end is tested by stepping the runtime frame by
 * frame. Each test registers the full content first, since the catalog and the templates are
 * looked up in the runtime.
 */
using Engine;
using Engine.Graphics;
using Game.Catalog;
using Game.Content;
using Game.Content.Art.Looks;

namespace Game.Tests.Content.Art.Looks;

/// <summary>The views registered from the authored records: templates by savePrefix and asset name, portraits as sprites, a studio that closes headless.</summary>
public class LookTemplatesTests
{
    [Theory]
    [InlineData("CopSheriff", EnFighterMark.COP)]
    [InlineData("BanditBoss", EnFighterMark.BANDIT)]
    [InlineData("Bot", EnFighterMark.NONE)]
    public void Every_character_gets_a_fighter_template_and_a_portrait(string savePrefix, EnFighterMark mark)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        GameContent.Register(rt);

        Assert.Equal(mark, LookTemplates.MarkOf(savePrefix));
        var fighter = rt.Templates.Instantiate("Fighter/" + savePrefix);
        Assert.NotNull(fighter.Transform.Find(FighterBuilder.WeaponSocketPath));
        var portrait = rt.Sprites.Get("Portrait/" + savePrefix);
        // A portrait is backed by a render texture and is therefore drawn from a scene, unlike the
        // icons, whose pixels can be read from a PixelTexture.
        Assert.IsType<RenderTexture>(portrait.Texture);
        Assert.Equal((PortraitStudio.PortraitSize, PortraitStudio.PortraitSize), (portrait.Width, portrait.Height));
    }

    [Fact]
    public void Every_weapon_gets_a_model_and_the_studio_closes_once_every_sitter_is_done()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        GameContent.Register(rt);
        var catalog = GameCatalog.Find(rt)!;
        Assert.Equal(30, catalog.weapons.Count);
        // Instantiating each template also proves that its builder runs, and the muzzle path shows
        // that a whole gun came out.
        foreach (var (assetName, _) in LookTemplates.WeaponsOf(catalog))
            Assert.NotNull(rt.Templates.Instantiate("WeaponModel/" + assetName).Transform.Find("Model/Muzzle"));

        // One step is run per fighter, after which the studio must still exist; two steps later it
        // must be gone. With 3 fighters it would be present after step 3 and absent after step 5.
        for (var frame = 0; frame < LookTemplates.FightersOf(catalog).Count; frame++)
            rt.Step(0.02f);
        Assert.NotNull(rt.FindObjectOfType<PortraitStudio>());
        rt.Step(0.02f);
        rt.Step(0.02f);
        Assert.Null(rt.FindObjectOfType<PortraitStudio>());
    }
}
