using Engine;
using Game.Content.Icons;

namespace Game.Content;

/// <summary>Registers every scene and template of the game with a runtime.</summary>
public static class GameContent
{
    /// <summary>Put in front of every stored key.</summary>
    public const string ProjectPrefix = "CopsAndBandits.";

    public const string LoadingScene = "Loading";
    public const string MenuScene = "Menu";
    public const string PicturesScene = "Pictures";

    public static void Register(Runtime runtime)
    {
        runtime.RegisterScene(LoadingScene, LoadingSceneBuilder.Build);
        runtime.RegisterScene(MenuScene, MenuSceneBuilder.Build);
        runtime.RegisterScene(PicturesScene, _ => GalleryPictures.Build(UiBuild.CanvasWithBackground("PicturesCanvas", Palette.Night)));
        GameIcons.Register(runtime);
    }
}
