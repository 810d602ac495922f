using Engine;
using Game.Content.Sounds;

namespace Game.Content;

/// <summary>Registers every scene, template and sound of the game with a runtime.</summary>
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
        GameSounds.Register(runtime);
    }
}
