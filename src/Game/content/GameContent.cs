using Engine;

namespace Game.Content;

/// <summary>Registers every scene and template of the game with a runtime.</summary>
public static class GameContent
{
    /// <summary>Put in front of every stored key.</summary>
    public const string ProjectPrefix = "CopsAndBandits.";

    public const string LoadingScene = "Loading";
    public const string MenuScene = "Menu";

    public static void Register(Runtime runtime)
    {
        runtime.RegisterScene(LoadingScene, LoadingSceneBuilder.Build);
        runtime.RegisterScene(MenuScene, MenuSceneBuilder.Build);
        runtime.RegisterScene("Widgets", (Scene _) => GalleryWidgets.Build(UiBuild.Canvas("WidgetsCanvas", Palette.Night)));
    }
}
