/*
 * Builds the menu's title screen one layer at a time, pausing after each with the fraction done so
 * far, from 0.25 to 1. Being an iterator, it creates nothing until its caller enumerates it, and
 * it must be run to the end for the subtitle to exist.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Content;

/// <summary>
/// The menu scene. For now a title screen; it is built in steps so that the loading bar shows real progress.
/// </summary>
public static class MenuSceneBuilder
{
    public static IEnumerable<float> Build(Scene scene)
    {
        var canvas = UiBuild.Canvas("MenuCanvas");
        UiBuild.Stretch(canvas, "Background", new Image { Color = Palette.Night });
        yield return 0.25f;

        UiBuild.Stretch(canvas, "CopsSide", new Image { Color = Palette.CopsBlue, FillMethod = FillMethod.Horizontal, FillAmount = 0.5f });
        // Both fills cover 0.5 of the width; FillOrigin = 1 starts this one from the opposite
        // edge, so they meet in the middle.
        UiBuild.Stretch(canvas, "BanditsSide", new Image { Color = Palette.BanditsRed, FillMethod = FillMethod.Horizontal, FillAmount = 0.5f, FillOrigin = 1 });
        yield return 0.5f;

        var title = UiBuild.At(canvas, "Title", new Vector2(0.5f, 0.58f), new Vector2(1600, 220),
            new Text { Content = "COPS & BANDITS", FontSize = 150, Color = Palette.Title, Alignment = TextAnchor.MiddleCenter });
        title.GetComponent<Text>()!.OutlineColor = Palette.TitleShadow;
        yield return 0.75f;

        UiBuild.At(canvas, "Subtitle", new Vector2(0.5f, 0.4f), new Vector2(1600, 90),
            new Text { Content = "The menu opens here soon", FontSize = 52, Color = Palette.Label, Alignment = TextAnchor.MiddleCenter });
        yield return 1f;
    }
}
