using Druvo.Audio;
using Engine;
using Engine.Localization;
using Engine.UI;
using Game.Catalog;
using Game.Content.Art;
using Game.Content.Art.Sounds;

namespace Game.Content.Screens;

/// <summary>
/// The menu scene. For now a title screen; it is built in steps so that the loading bar shows real progress.
/// </summary>
public static class MenuSceneBuilder
{
    public static IEnumerable<float> Build(Scene scene)
    {
        SceneServices.Build();
        // The two run-long catalogs keep their own objects: a reloaded menu's copies remove only themselves.
        new GameObject("CharactersDataBase").Add(new CharactersDataBase());
        new GameObject("RarityWeapons").Add(new RarityWeapons());
        _ = new GameObject("Catalogs") { Components = { new RarityCharacters(), new WeaponDataBase(), new LevelsUIData() } };
        GameSounds.CreateManager().Add(new PlayingAmbient());
        var canvas = UiBuild.Canvas("MenuCanvas");
        UiBuild.Stretch(canvas, "Background", new Image { Color = Palette.Night });
        yield return 0.25f;

        UiBuild.Stretch(canvas, "CopsSide", new Image { Color = Palette.CopsBlue, FillMethod = FillMethod.Horizontal, FillAmount = 0.5f });
        UiBuild.Stretch(canvas, "BanditsSide", new Image { Color = Palette.BanditsRed, FillMethod = FillMethod.Horizontal, FillAmount = 0.5f, FillOrigin = 1 });
        yield return 0.5f;

        var title = UiBuild.Band(canvas, "Title", 0.04f, 0.96f, 0.6f, 400,
            new Text { FontSize = 150, Color = Palette.Title, Alignment = TextAnchor.MiddleCenter, Style = FontStyle.Bold, Wrap = true, BestFit = true, MinFontSize = 40 });
        title.GetComponent<Text>()!.OutlineColor = Palette.TitleShadow;
        title.Add(new LocalizedText { Key = "Menu/Title" });
        yield return 0.75f;

        UiBuild.Band(canvas, "Subtitle", 0.04f, 0.96f, 0.36f, 160,
            new Text { FontSize = 52, Color = Palette.Label, Alignment = TextAnchor.MiddleCenter, Wrap = true }).Add(new LocalizedText { Key = "Menu/ComingSoon" });
        yield return 1f;
    }
}
